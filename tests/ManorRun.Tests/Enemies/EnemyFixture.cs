using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Player;

namespace ManorRun.Tests.Enemies;

/// <summary>
/// A run without room generation (see <see cref="PlayerFixture"/>) in which a test spawns
/// enemies by hand and holds the character where it wants it.
/// </summary>
public sealed class EnemyFixture : IDisposable
{
    public readonly PlayerFixture F;
    public scr_controller C => F.C;
    public scr_player P => F.P;
    public CIngameData D => F.C.ingameData;

    public EnemyFixture(int seed = 1, E_ENEMYDIFFICULTY difficulty = E_ENEMYDIFFICULTY.Easy, bool start = true)
    {
        F = new PlayerFixture(seed);
        C.enemyDifficulty = difficulty;
        if (start) F.StartRun();
    }

    public void Frames(int n = 1) => F.Frames(n);

    /// <summary>Spawns an enemy as the generation does and lets its set-up run.</summary>
    public scr_enemy Spawn(E_ENEMYTYPES type, float x, float healthiness = 1f)
    {
        var o = C.SpawnEnemy(new Vector3(x, 0f, 0f), type, healthiness);
        Frames();
        return o.GetComponent<scr_enemy>();
    }

    /// <summary>
    /// The character stands still at a point: no speed and no limit, so the camera does not
    /// scroll away from it either (a test of the damage scale sets the limit it wants).
    /// </summary>
    public void Hold(float x, float y = 0f)
    {
        P.playerData.moveSpeedLimit.SetFloat(0f);
        P.playerData.moveSpeed.SetFloat(0f);
        F.Place(x, y);
    }

    /// <summary>Experience or coins as the run counts them (with the loadout's bonus).</summary>
    public float Exp(float value) => C.scrMenucontroller.GetValueExp(value);
    public float CoinValue(float value) => C.scrMenucontroller.GetValueCoin(value);

    public void SetSpeedLimit(float limit)
    {
        P.playerData.moveSpeedLimit.SetFloat(limit);
    }

    public void MakePlayerVulnerable()
    {
        foreach (var t in P.playerData.aInvulnerabilityTimers) t.SetFloat(0f);
    }

    public int Hearts => D.hearts.GetInt();
    public int Shields => D.shields.GetInt();
    /// <summary>Shields and hearts together.</summary>
    public int Protection => Hearts + Shields;

    public int Count(string name) => All(name).Count;

    public List<GameObject> All(string name) => F.H.Scene.FindAll<Component>().Select(c => c.GameObject).Distinct().Where(o => o.Name == name && o.Exists()).ToList();

    public List<scr_pickup> Coins() => F.H.Scene.FindAll<scr_pickup>().Where(p => p.GameObject.Exists()).ToList();

    public void Dispose() => F.Dispose();
}
