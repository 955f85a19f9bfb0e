using Raylib_cs;

namespace ManorRun.Engine.RaylibBackend;

/// <summary>The engine's keys and pad buttons as Raylib names them.</summary>
static class InputMap
{
    /// <summary>Raylib key for every engine key (index = <see cref="Key"/>); Null for None.</summary>
    public static readonly KeyboardKey[] Keys = BuildKeys();

    public static readonly GamepadButton[] PadButtons = BuildPad();

    /// <summary>Engine key for a Raylib key code (None for keys the engine does not know).</summary>
    public static Key ToKey(int raylibKey) => (uint)raylibKey < (uint)FromRaylib.Length ? FromRaylib[raylibKey] : Key.None;

    static readonly Key[] FromRaylib = BuildReverse();

    static Key[] BuildReverse()
    {
        var reverse = new Key[(int)Keys.Max() + 1];
        for (int i = 1; i < Keys.Length; i++) reverse[(int)Keys[i]] = (Key)i;
        return reverse;
    }

    static KeyboardKey[] BuildKeys()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (var k = Key.A; k < Key.Count; k++)
        {
            string name = k.ToString();
            map[(int)k] = name.StartsWith("Digit", StringComparison.Ordinal)
                ? KeyboardKey.Zero + (name[5] - '0')
                : Enum.Parse<KeyboardKey>(name);
        }
        return map;
    }

    static GamepadButton[] BuildPad()
    {
        var map = new GamepadButton[(int)PadButton.Count];
        map[(int)PadButton.A] = GamepadButton.RightFaceDown;
        map[(int)PadButton.B] = GamepadButton.RightFaceRight;
        map[(int)PadButton.X] = GamepadButton.RightFaceLeft;
        map[(int)PadButton.Y] = GamepadButton.RightFaceUp;
        map[(int)PadButton.Start] = GamepadButton.MiddleRight;
        map[(int)PadButton.Back] = GamepadButton.MiddleLeft;
        map[(int)PadButton.DPadUp] = GamepadButton.LeftFaceUp;
        map[(int)PadButton.DPadDown] = GamepadButton.LeftFaceDown;
        map[(int)PadButton.DPadLeft] = GamepadButton.LeftFaceLeft;
        map[(int)PadButton.DPadRight] = GamepadButton.LeftFaceRight;
        map[(int)PadButton.LeftShoulder] = GamepadButton.LeftTrigger1;
        map[(int)PadButton.RightShoulder] = GamepadButton.RightTrigger1;
        // raylib reports a trigger's axis as a button once it is past a tenth of its travel.
        map[(int)PadButton.LeftTrigger] = GamepadButton.LeftTrigger2;
        map[(int)PadButton.RightTrigger] = GamepadButton.RightTrigger2;
        map[(int)PadButton.LeftStick] = GamepadButton.LeftThumb;
        map[(int)PadButton.RightStick] = GamepadButton.RightThumb;
        return map;
    }
}
