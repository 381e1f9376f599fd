/*
 * Translates SDL keycodes into the game's keys for SdlInput.OnKey, which drops whatever comes back
 * as Key.None. A key must therefore be listed here before the world can see it.
 */
using Mirevel.Engine.Input;
using SDL;

namespace Mirevel.Desktop.Window;

/// <summary>The SDL keys the game reads, by layout (a French keyboard's A is the game's A).</summary>
internal static class SdlKeys
{
    /// <summary>
    /// Two codes may share one key, as Return and keypad Enter do. F11 is listed although
    /// WindowLoop toggles full screen on it, because the loop passes that event on as well.
    /// </summary>
    public static Key ToKey(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_D => Key.D,
        SDL_Keycode.SDLK_S => Key.S,
        SDL_Keycode.SDLK_W => Key.W,
        SDL_Keycode.SDLK_F1 => Key.F1,
        SDL_Keycode.SDLK_F2 => Key.F2,
        SDL_Keycode.SDLK_F11 => Key.F11,
        SDL_Keycode.SDLK_B => Key.B,
        SDL_Keycode.SDLK_C => Key.C,
        _ => Key.None,
    };
}
