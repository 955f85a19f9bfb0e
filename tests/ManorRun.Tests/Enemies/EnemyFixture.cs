using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Players;

namespace ManorRun.Tests.Enemies;

/// <summary>
/// A run without room generation (see <see cref="PlayerFixture"/>) in which a test spawns
/// enemies by hand and holds the character where it wants it.
/// </summary>
public sealed class EnemyFixture : IDisposable
{
    public readonly PlayerFixture F;
    public RunController C => F.C;
    public Player P => F.P;
    public RunValues D => F.C.RunValues;

    public EnemyFixture(int seed = 1, Difficulty difficulty = Difficulty.Easy, bool start = true)
    {
        F = new PlayerFixture(seed);
        C.EnemyDifficulty = difficulty;
        if (start) F.StartRun();
    }

    public void Frames(int n = 1) => F.Frames(n);

    /// <summary>Spawns an enemy as the generation does and lets its set-up run.</summary>
    public Enemy Spawn(EnemyType type, float x, float healthiness = 1f)
    {
        var o = C.SpawnEnemy(new Vector3(x, 0f, 0f), type, healthiness);
        Frames();
        return o.GetComponent<Enemy>();
    }

    /// <summary>
    /// The character stands still at a point: no speed and no limit, so the camera does not
    /// scroll away from it either (a test of the damage scale sets the limit it wants).
    /// </summary>
    public void Hold(float x, float y = 0f)
    {
        P.PlayerData.MoveSpeedLimit.SetFloat(0f);
        P.PlayerData.MoveSpeed.SetFloat(0f);
        F.Place(x, y);
    }

    /// <summary>Experience or coins as the run counts them (with the loadout's bonus).</summary>
    public float Exp(float value) => C.MenuController.GetValueExp(value);
    public float CoinValue(float value) => C.MenuController.GetValueCoin(value);

    public void SetSpeedLimit(float limit)
    {
        P.PlayerData.MoveSpeedLimit.SetFloat(limit);
    }

    public void MakePlayerVulnerable()
    {
        foreach (var t in P.PlayerData.InvulnerabilityTimers) t.SetFloat(0f);
    }

    public int Hearts => D.Hearts.GetInt();
    public int Shields => D.Shields.GetInt();
    /// <summary>Shields and hearts together.</summary>
    public int Protection => Hearts + Shields;

    public int Count(string name) => All(name).Count;

    public List<GameObject> All(string name) => F.H.Scene.FindAll<Component>().Select(c => c.GameObject).Distinct().Where(o => o.Name == name && o.Exists()).ToList();

    public List<Pickup> Coins() => F.H.Scene.FindAll<Pickup>().Where(p => p.GameObject.Exists()).ToList();

    public void Dispose() => F.Dispose();
}
