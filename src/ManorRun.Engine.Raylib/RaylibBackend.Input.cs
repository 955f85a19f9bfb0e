using System.Numerics;
using Raylib_cs;

namespace ManorRun.Engine.RaylibBackend;

public sealed partial class RaylibBackend
{
    /// <summary>The mouse is pointer 0; touch point n is pointer 1 + its touch id.</summary>
    public const int MousePointerId = 0;
    public const int FirstTouchPointerId = 1;

    public void PollInput(InputSnapshot into)
    {
        var keys = InputMap.Keys;
        for (int i = 1; i < keys.Length; i++) into.Keys[i] = Raylib.IsKeyDown(keys[i]);
        // A key pressed and released between two frames still counts as down for one frame.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) into.Keys[(int)InputMap.ToKey(k)] = true;
        into.Keys[(int)Key.None] = false;

        // Every pad index is asked each frame, so a pad plugged in while the game runs is seen;
        // the input state picks the one that drives the game.
        Array.Clear(into.Pad);
        var buttons = InputMap.PadButtons;
        for (int p = 0; p < InputSnapshot.MaxPads; p++)
        {
            bool on = Raylib.IsGamepadAvailable(p);
            into.PadConnected[p] = on;
            for (int i = 0; i < buttons.Length; i++) into.PadButtons[p * buttons.Length + i] = on && Raylib.IsGamepadButtonDown(p, buttons[i]);
            into.PadSticks[p * 2] = on ? Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftX) : 0f;
            into.PadSticks[p * 2 + 1] = on ? Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftY) : 0f;
        }

        // Pointer positions are in render pixels, like everything the frame draws.
        var toRender = PointerScale();
        into.Pointers.Clear();
        var mouse = Raylib.GetMousePosition() * toRender;
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.Pointers.Add(new PointerState { Id = MousePointerId, Position = mouse, Down = mouseDown });
        // Presses and releases as they happened since the last frame, however short.
        into.PointerEdges.Clear();
        MouseButtonEvents.Drain(into.PointerEdges, MousePointerId);

        // raylib reports a held mouse button (any of them) as touch point 0 at the mouse's
        // position: that one is already pointer 0 and must never count as a finger.
        bool anyMouseDown = mouseDown || Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle);
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var p = Raylib.GetTouchPosition(i) * toRender;
            if (touches == 1 && anyMouseDown && Vector2.DistanceSquared(p, mouse) < 1f) continue;
            into.Pointers.Add(new PointerState { Id = FirstTouchPointerId + Raylib.GetTouchPointId(i), Position = p, Down = true });
        }

        into.Wheel = Raylib.GetMouseWheelMove();
        into.Focused = Raylib.IsWindowFocused();
        into.QuitRequested = Raylib.WindowShouldClose();

        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
    }

    static Vector2 PointerScale()
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (sw <= 0 || sh <= 0) return Vector2.One;
        return new Vector2(Raylib.GetRenderWidth() / (float)sw, Raylib.GetRenderHeight() / (float)sh);
    }
}
