using System.Numerics;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// The house ads in the frame loop. While an interstitial covers the screen the host holds the game
/// (<see cref="Game.Held"/>) and ducks its sound, rather than setting the time scale to 0 and the
/// volume down and back: the pause menus own the time scale and the menus own the volume, so an ad
/// that wrote them would resume a game paused under it or turn the sound back on after the player
/// switched it off. Holding and ducking leave both as the game set them, so closing the ad restores
/// the game exactly.
/// </summary>
internal sealed class AdLayer(HouseAdSdk ads, Game game, RaylibAudio audio, IInput input, TextRenderer text)
{
    private readonly AdRenderer renderer = new(text);

    /// <summary>Runs the ads' part of a frame before the game's step of <paramref name="seconds"/>.</summary>
    public void BeforeStep(float seconds, Vector2 window)
    {
        var held = ads.Update(MathF.Min(seconds, game.Clock.MaxFrameSeconds), ReadControls(), window);
        game.Held = held;
        audio.Ducked = held;
    }

    /// <summary>Whether the ads take the pointer from the game's interface this frame.</summary>
    public bool TakesPointer(Vector2 pointer, Vector2 window) => ads.TakesPointer(pointer, window);

    public void Draw(Vector2 window) => renderer.Draw(ads, window);

    private AdControls ReadControls()
    {
        var back = input.GetKeyDown("escape") || input.GetPadButtonDown(PadButton.East);
        return input.CursorCaptured ? AdControls.None with { Back = back } : new AdControls(back, input.MousePosition, input.GetMouseButton(0));
    }
}
