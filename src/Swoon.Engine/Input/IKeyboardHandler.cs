using Microsoft.Xna.Framework.Input;

namespace Swoon.Engine.Input;

/// <summary>
/// Takes keys and typed text while it has the focus. A press on it (or on a child) gives it the
/// focus; a press anywhere else takes the focus away.
/// </summary>
public interface IKeyboardHandler
{
    void OnFocus();

    void OnBlur();

    void OnKeyDown(Keys key, KeyModifiers modifiers);

    void OnTextInput(char character);
}
