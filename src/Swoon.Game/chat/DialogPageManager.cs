using Swoon.Engine.Scene;

namespace Swoon.Game.Chat;

/// <summary>The register of the bubbles placed on the dialog page, in placing order.</summary>
public sealed class DialogPageManager : Component
{
    public static DialogPageManager? instance;

    public readonly List<SceneObject> chatList = [];

    public void AssignChatInList(ChatObject bubble) => chatList.Add(bubble.Owner);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
