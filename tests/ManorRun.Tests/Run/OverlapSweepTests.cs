using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Run;

/// <summary>The swept overlap pass against the pass over every pair: the same contacts in the same order.</summary>
public class OverlapSweepTests
{
    static readonly BodyTag[] Tags =
        { BodyTag.Player, BodyTag.Enemy, BodyTag.EnemyHurtbox, BodyTag.Pickup, BodyTag.ProjectilePlayerHurtbox, BodyTag.Object, BodyTag.Invalid };

    /// <summary>Each body's contacts as list positions, after one pass.</summary>
    static int[][] Contacts(RunFixture f, Action pass)
    {
        var all = f.Controller.Bodies;
        for (int i = 0; i < all.Count; i++)
        {
            all[i].BodiesColliding.Clear();
            // An old contact left in a list keeps its place, and is not added twice.
            if (i % 7 == 3) all[i].BodiesColliding.Add(all[(i + 1) % all.Count]);
        }
        pass();
        var bodies = f.Controller.Bodies;
        return bodies.Select(b => b.BodiesColliding.Select(c => bodies.IndexOf(c)).ToArray()).ToArray();
    }

    [Theory]
    [InlineData(40, 6f, 1)]     // a crowd: most boxes overlap several others
    [InlineData(200, 60f, 2)]   // a run's spread
    [InlineData(600, 40f, 3)]   // the stress size
    public void The_sweep_records_every_bodys_contacts_in_the_order_of_the_pass_over_every_pair(int count, float width, int seed)
    {
        using var f = new RunFixture();
        f.Controller.Bodies.Clear();
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // Whole and half units too, so that edges meet exactly (touching is no overlap).
            float x = rng.Next(3) == 0 ? rng.Next((int)width * 2) * 0.5f : (float)rng.NextDouble() * width;
            float half = rng.Next(4) == 0 ? 0f : 0.25f + (float)rng.NextDouble();
            f.Body(x, (float)rng.NextDouble() * 4f, half, 0.5f + (float)rng.NextDouble(), Tags[rng.Next(Tags.Length)], ignoreTerrain: true);
        }
        // Two more in the list for a body already in it, one destroyed, and one placed at NaN.
        f.Controller.Bodies.Add(f.Controller.Bodies[5]);
        GameObject.Destroy(f.Controller.Bodies[9].Transform.GameObject);
        f.Step();
        f.Controller.Bodies[11].Transform.Position = new Vector3(float.NaN, 1f, 0f);
        // The frame moved the bodies; the lists start from the same state for both passes.
        var expected = Contacts(f, f.Controller.HandleBodyCollisionsAllPairs);
        var swept = Contacts(f, f.Controller.HandleBodyCollisionsSweep);
        Assert.True(expected.Sum(c => c.Length) > count / 4, "the fixture should overlap");
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], swept[i]);
    }
}
