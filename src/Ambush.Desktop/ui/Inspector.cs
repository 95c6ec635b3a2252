using System.Globalization;
using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The inspector over the running game (<c>--inspect</c>): the active scene's object tree on the left,
/// the chosen object's values and components on the right, the view between them, where a click picks
/// the object under the pointer, on the interface or in the world. It opens with the game; F10 closes and opens it again. While it is
/// open the keyboard and mouse are its own and the game gets none of them: P pauses and resumes the
/// game, N runs one frame of it (pausing it first), the arrow keys walk and fold the tree, the wheel
/// scrolls the pane under the pointer. Closing it lets the game run on and gives the input back. Shut,
/// it costs the frame one key test. Picks, pauses, frames stepped and values changed are logged.
/// </summary>
internal sealed class Inspector
{
    private const double StatusSeconds = 0.1;

    private readonly Inspection inspection;
    private readonly GatedInput gate;
    private readonly RaylibInput input;
    private readonly ILog log;
    private readonly InspectorText text;
    private readonly InspectorTree tree;
    private readonly InspectorDetails details;
    private InspectorLayout layout = InspectorLayout.For(1280, 720);
    private Vector2 pointer;
    private bool wasHeld = true;
    private long seenFrame;
    private string status = "";
    private double nextStatus;

    public Inspector(Inspection inspection, GatedInput gate, RaylibInput input, TextRenderer renderer, ILog log)
    {
        this.inspection = inspection;
        this.gate = gate;
        this.input = input;
        this.log = log;
        text = new InspectorText(renderer);
        tree = new InspectorTree(text);
        details = new InspectorDetails(text, log);
        gate.Closed = true;
    }

    public bool IsOpen => gate.Closed;

    /// <summary>
    /// The inspector's part of a frame, after the game's step and the gathering of what it
    /// <paramref name="shown"/>, with the pointer the game's interface would get; true while the
    /// inspector is open and takes the pointer and the keys.
    /// </summary>
    public bool Update(Vector2 position, bool held, RenderFrame shown, Vector2 window)
    {
        if (input.GetKeyDown("f10"))
        {
            SetOpen(!IsOpen);
        }

        if (!IsOpen)
        {
            return false;
        }

        pointer = position;
        layout = InspectorLayout.For((int)window.X, (int)window.Y);
        tree.Refresh(inspection.Scene);
        KeepChoiceCurrent();
        if (details.IsTyping)
        {
            TypingKeys();
        }
        else
        {
            Keys();
        }

        Pointer(held, shown, window);
        NoteSteppedFrames();
        details.Refresh(Raylib.GetTime());
        return true;
    }

    public void Draw(int width, int height)
    {
        if (!IsOpen)
        {
            return;
        }

        layout = InspectorLayout.For(width, height);
        text.BeginFrame();
        text.Scale = layout.Scale;
        DrawPlate(layout.Tree);
        DrawPlate(layout.Details);
        DrawTitle();
        DrawToolbar();
        tree.Draw(layout, details.Inspected?.Object, pointer);
        details.Draw(layout, pointer);
        DrawNotes();
    }

    private void SetOpen(bool open)
    {
        gate.Closed = open;
        wasHeld = true;
        if (!open)
        {
            details.CancelTyping();
            inspection.Paused = false;
        }
    }

    /// <summary>A chosen object that went with its scene is let go; one whose components changed is looked at again.</summary>
    private void KeepChoiceCurrent()
    {
        if (details.Inspected is not { } shown || shown.IsCurrent)
        {
            return;
        }

        var target = shown.Object;
        details.Show(!target.IsDestroyed && target.Scene == inspection.Scene ? inspection.Inspect(target) : null);
    }

    private void Keys()
    {
        if (input.GetKeyDown("p"))
        {
            SetPaused(!inspection.Paused);
        }

        if (input.GetKeyDown("n"))
        {
            StepFrame();
        }

        var chosen = details.Inspected?.Object;
        if (input.GetKeyDown("down") || input.GetKeyDown("up"))
        {
            Choose(tree.Neighbour(chosen, input.GetKeyDown("down") ? 1 : -1));
        }

        if (chosen is not null && (input.GetKeyDown("left") || input.GetKeyDown("right")))
        {
            tree.SetExpanded(chosen, input.GetKeyDown("right"));
        }
    }

    private void TypingKeys()
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                details.Entry.Type((char)c);
            }
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            details.Entry.Erase();
        }

        if (input.GetKeyDown("enter") || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            details.Commit();
        }
        else if (input.GetKeyDown("escape"))
        {
            details.CancelTyping();
        }
    }

    private void Pointer(bool held, RenderFrame shown, Vector2 window)
    {
        if (input.MouseWheel != 0f)
        {
            if (layout.Tree.Contains(pointer))
            {
                tree.Scroll(input.MouseWheel, layout);
            }
            else if (layout.Details.Contains(pointer))
            {
                details.Scroll(input.MouseWheel, layout);
            }
        }

        var pressed = held && !wasHeld;
        wasHeld = held;
        if (pressed)
        {
            Click(shown, window);
        }
    }

    private void Click(RenderFrame shown, Vector2 window)
    {
        if (layout.PauseButton.Contains(pointer))
        {
            SetPaused(!inspection.Paused);
        }
        else if (layout.StepButton.Contains(pointer))
        {
            StepFrame();
        }
        else if (layout.Tree.Contains(pointer))
        {
            if (tree.Click(pointer, layout) is { } row)
            {
                Choose(row);
            }
        }
        else if (layout.Details.Contains(pointer))
        {
            if (details.Click(pointer, layout) is { } referenced)
            {
                Choose(referenced);
            }
        }
        else
        {
            Pick(shown, window);
        }
    }

    private void Pick(RenderFrame shown, Vector2 window)
    {
        details.CancelTyping();
        if (inspection.Pick(shown.Camera, pointer, window, shown.Ui) is { } picked)
        {
            log.Notice($"inspect: picked {LogText.Quote(picked.Path)}");
            Choose(picked);
        }
    }

    private void Choose(GameObject? target)
    {
        if (target is null)
        {
            return;
        }

        details.Show(inspection.Inspect(target));
        tree.Reveal(target, layout);
    }

    private void SetPaused(bool paused)
    {
        inspection.Paused = paused;
        seenFrame = inspection.Clock.Frame;
        log.Notice(paused ? $"inspect: paused at frame {seenFrame}" : $"inspect: running on from frame {seenFrame}");
        nextStatus = 0d;
    }

    private void StepFrame()
    {
        if (!inspection.Paused)
        {
            SetPaused(true);
        }

        inspection.StepFrame();
    }

    /// <summary>Logs each frame a paused game ran, once it has run.</summary>
    private void NoteSteppedFrames()
    {
        var frame = inspection.Clock.Frame;
        if (inspection.Paused && frame != seenFrame)
        {
            log.Notice($"inspect: stepped to frame {frame}");
            nextStatus = 0d;
        }

        seenFrame = frame;
    }

    private void DrawPlate(ScreenRect rect)
    {
        var area = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        Raylib.DrawRectangleRounded(area, 0.015f, 6, InspectorLook.Plate);
        Raylib.DrawRectangleRoundedLinesEx(area, 0.015f, 6, MathF.Max(1f, layout.Scale), InspectorLook.Edge);
    }

    private void DrawTitle()
    {
        var title = layout.Title;
        var inner = new ScreenRect(title.X + (10f * layout.Scale), title.Y, title.Width - (20f * layout.Scale), title.Height);
        text.Draw("INSPECTOR", inner, InspectorLook.TitleSize, InspectorLook.Accent);
        text.Draw(inspection.Scene?.Name ?? "no scene", inner, InspectorLook.SmallSize, InspectorLook.Muted, align: 1f);
    }

    private void DrawToolbar()
    {
        var bar = layout.Toolbar;
        Raylib.DrawRectangleRec(new Rectangle(bar.X, bar.Y, bar.Width, bar.Height), InspectorLook.Bar);
        var paused = inspection.Paused;
        DrawButton(layout.PauseButton, paused ? "RESUME" : "PAUSE", paused);
        DrawButton(layout.StepButton, "STEP", highlighted: false);
        if (Raylib.GetTime() >= nextStatus)
        {
            nextStatus = Raylib.GetTime() + StatusSeconds;
            var clock = inspection.Clock;
            status = string.Create(CultureInfo.InvariantCulture, $"frame {clock.Frame} · {clock.Now:0.00} s");
        }

        text.Draw(status, layout.Status, InspectorLook.SmallSize, paused ? InspectorLook.Accent : InspectorLook.Muted, align: 1f);
    }

    private void DrawButton(ScreenRect rect, string label, bool highlighted)
    {
        var area = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var hovered = rect.Contains(pointer);
        Raylib.DrawRectangleRounded(area, 0.3f, 6, highlighted ? InspectorLook.Accent : hovered ? InspectorLook.Section : InspectorLook.SwitchOff);
        text.Draw(label, rect, InspectorLook.SmallSize, highlighted ? InspectorLook.Field : InspectorLook.Ink, align: 0.5f);
    }

    /// <summary>The keys under the tree, and, while the game is paused, a frame round the view.</summary>
    private void DrawNotes()
    {
        var foot = layout.TreeFooter;
        var scale = layout.Scale;
        Raylib.DrawRectangleRec(new Rectangle(foot.X, foot.Y, foot.Width, foot.Height), InspectorLook.Bar);
        var inner = new ScreenRect(foot.X + (10f * scale), foot.Y, foot.Width - (20f * scale), foot.Height);
        text.Draw("Click the view to pick · P pause · N step · F10", inner, InspectorLook.SmallSize, InspectorLook.Muted);
        if (inspection.Paused)
        {
            var view = layout.View;
            Raylib.DrawRectangleLinesEx(new Rectangle(view.X, view.Y, view.Width, view.Height), 3f * scale, InspectorLook.Accent);
        }
    }
}
