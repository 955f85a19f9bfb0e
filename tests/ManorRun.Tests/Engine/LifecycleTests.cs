/*
 * Pins down when a component's lifecycle methods run and how objects are created, destroyed and
 * found. Most tests attach Probes that write to a shared journal, step the scene, and compare the
 * journal with the exact expected order. Awake and OnEnable run inside the call that creates or
 * activates an object, while Start, Update and LateUpdate wait for a Step. Journals are cleared or
 * filtered between steps so that an assert covers just the calls it is about.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Creation_runs_inside_the_create_call_with_template_values_and_start_sees_spawner_values()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        int seenInAwake = -1, seenInStart = -1;
        var probe = (SettingsProbe)null;
        Template template = () =>
        {
            var o = new GameObject("enemy_Bat");
            probe = o.AddComponent<SettingsProbe>();
            // This is set after AddComponent, yet Awake must see it: inside a template, Awake is
            // held back until the template has returned.
            probe.Value = 1; // the template's value
            probe.Journal = journal;
            return o;
        };
        // Awake and OnEnable have run by the time this returns, while Start waits for the first
        // Step.
        var obj = GameObject.Instantiate(template, new Vector3(3, 4, 0));
        seenInAwake = probe.ValueInAwake;
        probe.Value = 7; // the spawner sets fields right after creation
        Assert.Equal(1, seenInAwake);
        Assert.Equal(new Vector3(3, 4, 0), obj.Transform.Position);
        Assert.DoesNotContain("probe.Start", journal);
        f.Step();
        seenInStart = probe.ValueInStart;
        Assert.Equal(7, seenInStart);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate" }, journal);
    }

    /// <summary>
    /// Copies Value at two moments, so the test can tell the template's value (1, in Awake) from
    /// the spawner's (7, in Start).
    /// </summary>
    sealed class SettingsProbe : Probe
    {
        public int Value, ValueInAwake, ValueInStart;
        protected internal override void Awake() { ValueInAwake = Value; base.Awake(); }
        protected internal override void Start() { ValueInStart = Value; base.Start(); }
    }

    [Fact]
    public void The_canvas_activation_trick_runs_creation_and_enable_but_start_waits_until_really_shown()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        var canvas = new GameObject("canvas_menu");
        var form = new GameObject("menu_shop", canvas.Transform);
        // Deactivated before the probe is added; on an active object AddComponent would run Awake
        // and OnEnable at once.
        form.SetActive(false);
        form.AddComponent(new Probe { Journal = journal });
        Assert.Empty(journal); // created inactive: nothing yet

        // The first call changes nothing, as the form is already inactive. The second runs Awake
        // and OnEnable, the third OnDisable, with no frame stepped in between.
        form.SetActive(false); form.SetActive(true); form.SetActive(false);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "probe.OnDisable" }, journal);
        f.Step(3);
        Assert.Equal(3, journal.Count); // no Start, no Update while hidden

        journal.Clear();
        form.SetActive(true);
        f.Step();
        // Awake is missing because it runs once per component, on the first activation; Start was
        // still owed from then.
        Assert.Equal(new[] { "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate" }, journal);
    }

    [Fact]
    public void Enable_follows_a_parent_becoming_active_and_disable_a_parent_going_inactive()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        child.AddComponent(new Probe { Journal = journal });
        // Only the parent is switched; the child keeps its own active flag and still gets
        // OnDisable and then OnEnable.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "probe.OnDisable", "probe.OnEnable" }, journal);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Frame_order_is_update_order_then_creation_and_a_spawn_starts_before_the_controller_next_frame()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        Probe spawned = null;
        var other = new GameObject("other").AddComponent(new Probe { Journal = journal, Tag = "other" });
        var controller = new GameObject("controller").AddComponent(new Probe { Journal = journal, Tag = "controller", Order = -200 });
        other.OnUpdate = () =>
        {
            // Update runs in both steps, so this guard keeps the spawn to one.
            if (spawned != null) return;
            spawned = GameObject.Instantiate(() =>
            {
                var o = new GameObject("projectile_Explosion");
                o.AddComponent(new Probe { Journal = journal, Tag = "explosion" });
                return o;
            }, Vector3.Zero).GetComponent<Probe>();
        };
        f.Step();
        journal.RemoveAll(s => s.EndsWith("Awake") || s.EndsWith("OnEnable") || s.EndsWith("LateUpdate"));
        // Starts follow creation order, so "other" precedes the controller despite the latter's
        // order of -200; only the updates are sorted by UpdateOrder. The explosion was spawned
        // during this frame's updates and has no Start yet.
        Assert.Equal(new[] { "other.Start", "controller.Start", "controller.Update", "other.Update" }, journal);

        journal.Clear();
        f.Step();
        journal.RemoveAll(s => s.EndsWith("LateUpdate"));
        // The new object's Start comes first, then the controller, then everything else in creation order.
        Assert.Equal(new[] { "explosion.Start", "controller.Update", "other.Update", "explosion.Update" }, journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_idempotent_and_takes_the_children()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        var obj = new GameObject("enemy_Grunt");
        var child = new GameObject("sprite", obj.Transform);
        child.AddComponent(new Probe { Journal = journal, Tag = "child" });
        bool existedAfterDestroy = false;
        var self = obj.AddComponent(new Probe { Journal = journal, Tag = "self" });
        self.OnUpdate = () =>
        {
            GameObject.Destroy(obj);
            // The second call must add nothing: the asserts below expect exactly one OnDestroy for
            // the object and one for its child.
            GameObject.Destroy(obj);
            existedAfterDestroy = obj.Exists(); // the routine goes on after destroying its own object
        };
        f.Step();
        Assert.True(existedAfterDestroy);
        Assert.False(obj.Exists());
        Assert.False(child.Exists());
        Assert.Single(journal, "self.OnDestroy");
        Assert.Single(journal, "child.OnDestroy");
        Assert.Null(f.Scene.Find("enemy_Grunt"));
        f.Step(); // a destroyed object is never called again
        // Looks only at entries after the object's OnDestroy, since its Update from the first
        // frame is legitimately in the journal.
        Assert.DoesNotContain(journal.Skip(journal.IndexOf("self.OnDestroy") + 1), s => s.StartsWith("self.Update"));
    }

    [Fact]
    public void Delayed_destroy_counts_scaled_time_and_stands_still_during_a_pause()
    {
        using var f = new EngineFixture();
        var obj = new GameObject("audio_PickupCoin");
        GameObject.Destroy(obj, 0.5f);
        f.Step(20); // 0.333 s
        Assert.True(obj.Exists());
        f.Scene.Clock.TimeScale = 0;
        // A full second passes here, more than the 0.167 s left, so a countdown in real time would
        // destroy the object.
        f.Step(60);
        Assert.True(obj.Exists());
        f.Scene.Clock.TimeScale = 1;
        // 20 + 11 frames make 0.517 s of scaled time. 30 frames would land right on 0.5 s, where
        // rounding could decide.
        f.Step(11);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void Lookups_find_by_name_and_path_including_inactive_children()
    {
        using var f = new EngineFixture();
        var canvas = new GameObject("canvas_menu", null, true);
        var main = new GameObject("menu_main", canvas.Transform);
        var play = new GameObject("button_play", main.Transform);
        new GameObject("text_unlocklevel", play.Transform);
        // Deactivating the menu hides its whole subtree, so the lookups of the button and the text
        // below must reach inactive objects.
        main.SetActive(false);
        Assert.Same(canvas, GameObject.Find("canvas_menu"));
        Assert.Same(play, GameObject.Find("button_play"));
        // A path given to Transform.Find starts below that transform, while FindPath starts with
        // the root object's own name.
        Assert.Same(play, canvas.Transform.Find("menu_main/button_play").GameObject);
        Assert.Equal("text_unlocklevel", f.Scene.FindPath("canvas_menu/menu_main/button_play/text_unlocklevel").Name);
        Assert.Null(canvas.Transform.Find("menu_main/missing"));
        Assert.Null(GameObject.Find("nothing"));
    }
}
