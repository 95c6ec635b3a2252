using System.Numerics;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// Plays the clicks of the command line: for a click at frame F the pointer goes to the centre of the
/// button at its object path, or to the pixel the click names, and is held during frames F and F + 1,
/// then released there at F + 2.
/// </summary>
public sealed class ScriptedPointer(IReadOnlyList<ScriptedClick> clicks, ILog log)
{
    private const int HeldFrames = 2;

    /// <summary>
    /// The pointer for <paramref name="frame"/> when a scripted click is under way; false when the
    /// real mouse is in charge.
    /// </summary>
    public bool TryGet(int frame, Scene? scene, IReadOnlyList<UiElement> elements, out Vector2 position, out bool held)
    {
        position = default;
        held = false;
        for (var i = 0; i < clicks.Count; i++)
        {
            var click = clicks[i];
            var step = frame - click.Frame;
            if (step < 0 || step > HeldFrames)
            {
                continue;
            }

            if ((click.At ?? Locate(click.Path, scene, elements)?.Center) is not { } point)
            {
                if (step == 0)
                {
                    log.Error($"click at frame {frame}: no button is shown at {LogText.Quote(click.Path)}");
                }

                continue;
            }

            position = point;
            held = step < HeldFrames;
            return true;
        }

        return false;
    }

    private static ScreenRect? Locate(string path, Scene? scene, IReadOnlyList<UiElement> elements)
    {
        var target = scene?.Find(path);
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].GameObject == target && elements[i].Button is not null)
            {
                return elements[i].Rect;
            }
        }

        return null;
    }
}
