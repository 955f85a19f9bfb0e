/*
 * Folds the game's state into one number by passing a running hash through Mix, value after value,
 * so order counts as much as content. Of picks the values, and the Mix overloads feed them in as
 * eight-byte steps. RunRecorder stores the low 32 bits during a run and all 64 at its end, so
 * adding, dropping or reordering a value here makes checksums already recorded stop matching.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// A 64-bit fingerprint (FNV-1a) of what a run has become: its values, its state, the
/// character, every body of the world and the walls, the camera, the menus' screen and
/// pause, and the random source. Two runs that agree on it have played the same.
/// </summary>
public static class StateChecksum
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    public static string Hex(ulong checksum) => checksum.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A null run or menu is skipped without a marker. Floats enter by their bits, with no
    /// tolerance: 0 and -0 give different results.
    /// </summary>
    public static ulong Of(RunController run, MenuController menu, Scene scene)
    {
        ulong h = Offset;
        h = Mix(h, scene.Rng.Fingerprint);
        h = Mix(h, BitConverter.SingleToUInt32Bits(scene.Clock.TimeScale));
        if (run != null)
        {
            h = Mix(h, (ulong)run.RunState);
            foreach (var cell in run.RunValues.IntegrityData) h = Mix(h, ((ulong)(uint)cell.GetInt() << 32) | BitConverter.SingleToUInt32Bits(cell.GetFloat()));
            h = Mix(h, BitConverter.SingleToUInt32Bits(run.CameraX));
            h = Mix(h, BitConverter.SingleToUInt32Bits(run.TimerPlayerDead));
            h = Mix(h, BitConverter.SingleToUInt32Bits(run.TimerRevivescreenActive));
            if (run.PlayerObject.Exists()) h = Mix(h, run.PlayerObject.Transform.Position);
            if (run.Player is Player p)
            {
                h = Mix(h, (ulong)p.PlayerState);
                // Only the text's length counts; null and empty both give 0.
                h = Mix(h, (ulong)(p.CauseOfDeath?.Length ?? 0));
            }
            h = Mix(h, (ulong)run.Bodies.Count);
            foreach (var b in run.Bodies)
            {
                h = Mix(h, (ulong)b.Tag);
                h = Mix(h, b.Velocity);
                if (b.Transform.Exists()) h = Mix(h, b.Transform.Position);
            }
            h = Mix(h, (ulong)run.TerrainBounds.Count);
            foreach (var t in run.TerrainBounds)
                h = Mix(h, ((ulong)BitConverter.SingleToUInt32Bits(t.Left) << 32) | BitConverter.SingleToUInt32Bits(t.Up));
        }
        if (menu != null)
        {
            h = Mix(h, (ulong)menu.MenuState);
            h = Mix(h, menu.IsGamePaused() ? 1UL : 0UL);
            // One ad revive and two coin revives give 18; pairs stay distinct while the coin count
            // is 0 to 15.
            h = Mix(h, (ulong)(menu.AmountRevivesAd * 16 + menu.AmountRevivesCoins));
        }
        return h;
    }

    /// <summary>
    /// Z is left out, so a change in depth alone doesn't show.
    /// </summary>
    static ulong Mix(ulong h, Vector3 v)
    {
        h = Mix(h, BitConverter.SingleToUInt32Bits(v.X));
        return Mix(h, BitConverter.SingleToUInt32Bits(v.Y));
    }

    static ulong Mix(ulong h, ulong v)
    {
        for (int i = 0; i < 8; i++)
        {
            // Takes the lowest byte first: 0x0102 feeds 02, 01, then six zeros.
            h ^= (byte)(v >> (8 * i));
            h *= Prime;
        }
        return h;
    }
}
