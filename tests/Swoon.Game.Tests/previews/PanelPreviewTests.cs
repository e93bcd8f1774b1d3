/*
 * Opens the panel previews as scenes of their own and checks that the panel asked for can be
 * reached by a tap, with the name entry of a first run out of the way.
 */
namespace Swoon.Game.Tests.Previews;

public sealed class PanelPreviewTests
{
    [Theory]
    [InlineData(PanelPreview.NoInternet, "UI/SystemLayer/retryPanel")]
    [InlineData(PanelPreview.Update, "UI/SystemLayer/versionUpdatePanel")]
    [InlineData(PanelPreview.TimeOut, "*/timeOutPanel")]
    [InlineData(PanelPreview.ClearData, "*/clearDataConfirmationPopup")]
    public void On_a_fresh_data_folder_the_panel_asked_for_is_the_one_on_top(string scene, string panel)
    {
        using var game = new GameWorld();
        // The game scene comes first because the panel previews are registered on top of it.
        var gameScene = GameScene.Register(game.World, new GameOptions { ContentDirectory = game.ContentDirectory, AssetsDirectory = GameWorld.AssetsDirectory, Chat = game.Chat });
        PanelPreview.Register(game.World, gameScene);
        // Loads the preview by name instead of starting the game the usual way.
        game.World.LoadScene(game.World.FindScene(scene));
        game.Step(0.5);

        // Its dialog takes the taps at its centre: no first run's name entry lies over it.
        Assert.True(ScreenBox.IsReachable(game.Find(panel + "/Frame/Dialog"), game.World.Canvas));
        Assert.False(game.World.Canvas.GetComponentInChildren<EnterName>()!.panel.ActiveInHierarchy);
    }
}
