using System.Numerics;

namespace ManorRun.Engine;

/// <summary>Where a key asks the focus to go.</summary>
public enum FocusMove { None, Up, Down, Left, Right, Next, Previous }

/// <summary>
/// The keys and pad inputs the focus listens to: arrows, the D-pad and the left stick move
/// (repeating while held), Tab and Shift+Tab step through the reading order, Enter, Space and
/// the pad's A press, the pad's B goes back, and any key or pad button presses a tap-anywhere
/// surface.
/// </summary>
public sealed partial class UiFocus
{
    /// <summary>Seconds a held direction waits before it repeats, then seconds between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.09f;
    /// <summary>The stick counts as pushed past this tilt and as let go below the lower one (so it does not flicker at the edge).</summary>
    public const float StickPushed = 0.5f, StickReleased = 0.3f;

    FocusMove _repeatMove;
    float _repeatAt;
    FocusMove _stickMove;

    /// <summary>This frame's move: a new press at once, a held one after the delay and then at the repeat rate.</summary>
    FocusMove ReadMove()
    {
        var input = _scene.Input;
        float now = _scene.Clock.UnscaledTime;
        var stick = ReadStick(input.LeftStick, out bool stickPushedNow);

        FocusMove pressed = FocusMove.None;
        if (input.GetKeyDown(Key.Tab)) pressed = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? FocusMove.Previous : FocusMove.Next;
        else if (input.GetKeyDown(Key.Up) || input.GetPadDown(PadButton.DPadUp)) pressed = FocusMove.Up;
        else if (input.GetKeyDown(Key.Down) || input.GetPadDown(PadButton.DPadDown)) pressed = FocusMove.Down;
        else if (input.GetKeyDown(Key.Left) || input.GetPadDown(PadButton.DPadLeft)) pressed = FocusMove.Left;
        else if (input.GetKeyDown(Key.Right) || input.GetPadDown(PadButton.DPadRight)) pressed = FocusMove.Right;
        else if (stickPushedNow) pressed = stick;

        if (pressed != FocusMove.None)
        {
            _repeatMove = pressed;
            _repeatAt = now + RepeatDelay;
            return pressed;
        }
        if (_repeatMove == FocusMove.None) return FocusMove.None;
        if (!IsHeld(_repeatMove, stick))
        {
            _repeatMove = FocusMove.None;
            return FocusMove.None;
        }
        if (now < _repeatAt) return FocusMove.None;
        _repeatAt = now + RepeatInterval;
        return _repeatMove;
    }

    bool IsHeld(FocusMove move, FocusMove stick)
    {
        var input = _scene.Input;
        return move switch
        {
            FocusMove.Up => input.GetKey(Key.Up) || input.GetPad(PadButton.DPadUp) || stick == FocusMove.Up,
            FocusMove.Down => input.GetKey(Key.Down) || input.GetPad(PadButton.DPadDown) || stick == FocusMove.Down,
            FocusMove.Left => input.GetKey(Key.Left) || input.GetPad(PadButton.DPadLeft) || stick == FocusMove.Left,
            FocusMove.Right => input.GetKey(Key.Right) || input.GetPad(PadButton.DPadRight) || stick == FocusMove.Right,
            FocusMove.Next or FocusMove.Previous => input.GetKey(Key.Tab),
            _ => false,
        };
    }

    /// <summary>The stick's direction by its stronger axis, with a dead zone and a lower let-go threshold.</summary>
    FocusMove ReadStick(Vector2 tilt, out bool pushedNow)
    {
        float ax = MathF.Abs(tilt.X), ay = MathF.Abs(tilt.Y), strongest = MathF.Max(ax, ay);
        var before = _stickMove;
        if (strongest >= StickPushed)
            _stickMove = ax >= ay ? (tilt.X > 0 ? FocusMove.Right : FocusMove.Left) : (tilt.Y > 0 ? FocusMove.Down : FocusMove.Up);
        else if (strongest < StickReleased) _stickMove = FocusMove.None;
        pushedNow = _stickMove != FocusMove.None && _stickMove != before;
        return _stickMove;
    }

    /// <summary>Enter (not Alt+Enter, which is the window's), Space or the pad's A went down.</summary>
    bool ReadPress()
    {
        var input = _scene.Input;
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        return (input.GetKeyDown(Key.Enter) && !alt) || input.GetKeyDown(Key.Space) || input.GetPadDown(PadButton.A);
    }

    /// <summary>Any key or pad button went down, but for modifiers, function keys and Alt+Enter.</summary>
    bool ReadAnyKey()
    {
        var input = _scene.Input;
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        for (var k = Key.A; k < Key.Count; k++)
        {
            if (!input.GetKeyDown(k)) continue;
            if (k >= Key.F1 && k <= Key.F12) continue;
            if (k >= Key.LeftShift && k <= Key.RightAlt) continue;
            if (k == Key.Enter && alt) continue;
            return true;
        }
        for (var b = PadButton.A; b < PadButton.Count; b++)
            if (input.GetPadDown(b)) return true;
        return false;
    }
}
