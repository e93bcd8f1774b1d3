namespace Swoon.Game;

/// <summary>The game's own services among a world's ports: its cloud back-end and its advertising network.</summary>
public static class GamePorts
{
    extension(GameServices services)
    {
        public IBackendClient Backend => services.Port<IBackendClient>();

        public IAdNetwork Ads => services.Port<IAdNetwork>();
    }
}
