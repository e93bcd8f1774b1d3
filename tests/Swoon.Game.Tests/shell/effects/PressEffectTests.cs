/*
 * Drives UIButtonExpandRetractEffect through real input events on a bare World and checks the
 * scale it leaves on the object's rect. MakeButton builds one object in the middle of the canvas,
 * and Send queues an event and runs one frame so that the result can be read straight away. The
 * cases cover a plain press, a button disabled while held, and an object with no Button.
 */
namespace Swoon.Game.Tests.Shell.Effects;

public sealed class PressEffectTests
{
    private static readonly Vector2 Centre = new(540, 960);
    private static readonly Vector3 Pressed = new(0.95f, 0.95f, 0);
    private static readonly Vector3 Rest = new(1, 1, 0);

    private readonly World world = new(new GameServices { Log = new TestLog() });

    private SceneObject MakeButton(bool withButton = true)
    {
        var obj = new SceneObject("Send", world.Canvas);
        obj.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        obj.AddComponent<Image>();
        if (withButton) obj.AddComponent<Button>();
        obj.AddComponent<UIButtonExpandRetractEffect>();
        world.Tick(0.02f);
        return obj;
    }

    private void Send(InputEvent e)
    {
        world.InputEvents.Enqueue(e);
        world.Tick(0.02f);
    }

    [Fact]
    public void Holding_the_button_shrinks_it_and_releasing_restores_it()
    {
        var obj = MakeButton();

        Send(InputEvent.Down(Centre));
        Assert.Equal(Pressed, obj.Rect.LocalScale);
        Send(InputEvent.Up(Centre));
        Assert.Equal(Rest, obj.Rect.LocalScale);
    }

    [Fact]
    public void A_button_made_non_interactable_while_held_stays_pressed_until_a_press_and_release_while_interactable()
    {
        var obj = MakeButton();
        var button = obj.GetComponent<Button>()!;

        Send(InputEvent.Down(Centre));
        // The release that follows reaches a disabled button, so nothing undoes the press and the
        // scale stays at 0.95.
        button.Interactable = false;
        Send(InputEvent.Up(Centre));
        Assert.Equal(Pressed, obj.Rect.LocalScale);

        Send(InputEvent.Down(Centre));
        Send(InputEvent.Up(Centre));
        Assert.Equal(Pressed, obj.Rect.LocalScale);

        button.Interactable = true;
        Send(InputEvent.Down(Centre));
        Send(InputEvent.Up(Centre));
        Assert.Equal(Rest, obj.Rect.LocalScale);
    }

    [Fact]
    public void Without_a_button_the_effect_stays_inert()
    {
        var obj = MakeButton(withButton: false);

        Send(InputEvent.Down(Centre));

        Assert.Null(obj.GetComponent<EventTrigger>());
        // The effect writes z as 0, as Rest shows, so a z of 1 here proves that it has not written
        // the scale.
        Assert.Equal(Vector3.One, obj.Rect.LocalScale);
    }
}
