using SDL;
using static SDL.SDL3;

namespace Mirevel.Desktop.Window;

/// <summary>Starts and stops SDL's video and events, and tells why when there is no display.</summary>
public static class SdlVideo
{
    /// <summary>False with SDL's reason when no display can be opened.</summary>
    public static bool TryInit(out string error)
    {
        // Touch screens report fingers; mouse events made up from them would count every touch twice.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_APP_NAME, "Mirevel"u8);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            error = Reason();
            return false;
        }
        error = "";
        return true;
    }

    public static void Quit() => SDL_Quit();

    /// <summary>SDL's last error, or a plain word when it has none.</summary>
    public static string Reason()
    {
        var reason = SDL_GetError();
        return string.IsNullOrWhiteSpace(reason) ? "unknown error" : reason;
    }
}
