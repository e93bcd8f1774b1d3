using Swoon.Engine.Scene;

namespace Swoon.Game.Chat;

/// <summary>One message bubble of the dialog page; here, the parts a failed turn marks.</summary>
public sealed class ChatObject : Component
{
    /// <summary>The failure mark with its resend control; hidden until a reply never came.</summary>
    public SceneObject? timeOutImage;

    /// <summary>The time label of the message.</summary>
    public SceneObject? timeline;
}
