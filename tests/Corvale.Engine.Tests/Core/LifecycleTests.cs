/*
 * Checks when the engine runs a component's steps (waking, enabling, first frame, every frame,
 * physics, disabling, destruction) and when routines stop. Objects are usually built in the
 * callback given to TestScene, whose construction leaves the clock at frame 1, so a following
 * Frames(2) covers frames 2 and 3. Probe components write lines such as "late.awake@2", made of
 * object name, step and frame number, to a Journal, and their OnStart and OnUpdate hooks let a
 * test act from inside a step. Steps are held back until the building callback returns, so fields
 * set after AddComponent are already in place when Awake runs.
 */
using Corvale.Engine.Core;

namespace Corvale.Engine.Tests.Core;

public class LifecycleTests
{
    public enum CreatedIn { Start, Update, Routine }

    [Theory]
    [InlineData(CreatedIn.Start)]
    [InlineData(CreatedIn.Update)]
    [InlineData(CreatedIn.Routine)]
    public void A_component_created_during_a_frame_gets_its_first_frame_step_in_a_later_frame(CreatedIn where)
    {
        var journal = new List<string>();
        long createdAt = -1;
        void Spawn(Component by)
        {
            // OnUpdate calls this every frame; without the guard createdAt would move on and more
            // objects named "late" would fill the journal.
            if (createdAt >= 0) return;
            createdAt = by.Time.FrameCount;
            by.Engine.Lifecycle.Build(() =>
            {
                var p = by.Engine.CreateObject("late").AddComponent<Probe>();
                // Works only because Build holds the new component's steps until the callback
                // returns. Were Awake to run inside AddComponent, its line would miss the shared
                // journal.
                p.Journal = journal;
                return p;
            });
        }

        using var t = new TestScene(e =>
        {
            var p = e.CreateObject("spawner").AddComponent<Probe>();
            if (where == CreatedIn.Start) p.OnStart = Spawn;
            if (where == CreatedIn.Update) p.OnUpdate = Spawn;
            if (where == CreatedIn.Routine) p.OnStart = x => x.StartRoutine(Later(x));
        });
        IEnumerator<object?> Later(Probe owner)
        {
            // Puts the spawn into a resumed routine rather than into Start itself, where the
            // routine begins.
            yield return null;
            Spawn(owner);
        }

        t.Frames(4);
        Assert.True(createdAt > 0);
        Assert.Contains($"late.awake@{createdAt}", journal);
        Assert.Contains($"late.enable@{createdAt}", journal);
        // Created in frame 1, the object must start in frame 2. This check also gives the order
        // check below its force: the start line has an index of at least 0, so a missing update
        // line, with index -1, fails there too.
        Assert.Contains($"late.start@{createdAt + 1}", journal);
        Assert.DoesNotContain($"late.update@{createdAt}", journal);
        // The first-frame step comes before the first every-frame step of that frame.
        Assert.True(journal.IndexOf($"late.start@{createdAt + 1}") < journal.IndexOf($"late.update@{createdAt + 1}"));
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame()
    {
        Probe? victim = null;
        var seenAfterDestroy = new List<bool>();
        using var t = new TestScene(e =>
        {
            victim = e.CreateObject("victim").AddComponent<Probe>();
            var killer = e.CreateObject("killer").AddComponent<Probe>();
            killer.OnUpdate = k =>
            {
                // Acts in frame 3 alone, so that the victim has lived through whole frames and the
                // two readings below are taken once.
                if (k.Time.FrameCount != 3) return;
                k.Engine.Destroy(victim!.Object);
                // Both readings happen in the same step as the Destroy call: the object is not yet
                // marked destroyed, while the search by name already passes over it.
                seenAfterDestroy.Add(victim.Object.IsDestroyed);
                seenAfterDestroy.Add(k.Engine.Hierarchy.Find("victim") is not null);
            };
        });
        t.Frames(2); // frames 2 and 3
        // Still there for the rest of the frame, but no longer found.
        Assert.Equal(new[] { false, false }, seenAfterDestroy);
        Assert.True(victim!.Object.IsDestroyed);
        Assert.Null(t.Engine.Hierarchy.Find("victim"));
        // Its last steps, at the end of frame 3: disabling, then destruction.
        var last = victim.Journal.TakeLast(2).ToArray();
        Assert.Equal(new[] { "victim.disable@3", "victim.destroy@3" }, last);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_stops_their_routines()
    {
        var ticks = 0;
        SceneObject? parent = null;
        using var t = new TestScene(e =>
        {
            parent = e.CreateObject("parent");
            var child = e.CreateObject("child", parent.Transform).AddComponent<Probe>();
            child.OnStart = c => c.StartRoutine(Count());
        });
        IEnumerator<object?> Count()
        {
            // Endless on purpose: the routine can't finish by itself, so an empty routine list at
            // the end shows that the destruction removed it.
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        t.Frames(3);
        int before = ticks;
        // Called between frames, so the request waits for the end of the next one. With 4 ticks
        // before, the next three frames bring the total to 5, not 7.
        t.Engine.Destroy(parent);
        t.Frames(3);
        Assert.True(before >= 3);
        Assert.Equal(before + 1, ticks); // the frame that carries out the destruction still runs routines

        Assert.Equal(0, t.Engine.Routines.Count);
    }

    /// <summary>Destroys its target in the physics step it is told to, and counts the steps the target's own step ran.</summary>
    private sealed class StepKiller : Component
    {
        public SceneObject? Target;
        public int KillAtStep;
        /// <summary>
        /// Counts this component's own physics steps, not the target's. It is raised before the
        /// comparison, so KillAtStep counts from one and 2 means the second call.
        /// </summary>
        public int Steps;

        protected override void FixedUpdate()
        {
            // The equality holds for a single step, so Destroy is asked for once, while the
            // counter goes on rising afterwards.
            if (++Steps == KillAtStep && Target is not null) Engine.Destroy(Target);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void What_a_physics_step_destroys_is_gone_before_the_next_step_however_many_steps_a_frame_holds(int stepsPerFrame)
    {
        StepKiller? killer = null;
        Probe? victim = null;
        var journal = new List<string>();
        using var t = new TestScene(e =>
        {
            victim = e.CreateObject("victim").AddComponent<Probe>();
            victim.Journal = journal;
            killer = e.CreateObject("killer").AddComponent<StepKiller>();
            killer.Target = victim.Object;
            killer.KillAtStep = 2;
        });
        // The small surplus keeps float rounding from losing the last step of a frame. With three
        // steps to a frame, steps 2 and 3 share one, so a destruction put off to the end of the
        // frame would let the victim step a third time.
        for (int i = 0; i < 3; i++) t.Engine.RunFrame(stepsPerFrame * TestScene.Step + 1e-5f);
        // The victim stepped before the killer in steps 1 and 2 (it was made first), and never after.
        Assert.Equal(2, journal.Count(line => line.StartsWith("victim.fixed")));
        Assert.Contains(journal, line => line.StartsWith("victim.destroy@1") || line.StartsWith("victim.destroy@2"));
        // Shows that physics went on after the kill; otherwise two victim steps could simply mean
        // that too few were run.
        Assert.True(killer!.Steps >= 3);
    }

    [Fact]
    public void A_routine_stops_when_its_object_goes_inactive()
    {
        var ticks = 0;
        SceneObject? holder = null;
        using var t = new TestScene(e =>
        {
            holder = e.CreateObject("holder");
            holder.AddComponent<Probe>().OnStart = p => p.StartRoutine(Count());
        });
        IEnumerator<object?> Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        t.Frames(2);
        holder!.SetActive(false);
        int before = ticks;
        t.Frames(2);
        // Activating the object again must not revive the routine: it was stopped, not paused, so
        // ticks stays where it was.
        holder.SetActive(true);
        t.Frames(2);
        Assert.Equal(before, ticks);
    }

    [Fact]
    public void Steps_wait_while_the_object_is_being_built_so_they_see_the_builders_fields()
    {
        string? seenInAwake = null;
        using var t = new TestScene(e =>
        {
            e.Templates.Register("Things/Sign", eng =>
            {
                var root = eng.CreateObject("sign");
                var probe = root.AddComponent<FieldProbe>();
                // Set after AddComponent, yet Awake has to see it. If Awake ran at once, the
                // property's initial value would be reported instead of "stop".
                probe.Label = "stop";
                probe.Seen = s => seenInAwake = s;
                return root;
            });
        });
        t.Engine.Instantiate("Things/Sign");
        Assert.Equal("stop", seenInAwake);
    }

    [Fact]
    public void A_creation_step_that_builds_templates_finishes_before_the_next_object_of_the_scene_wakes()
    {
        var journal = new List<string>();
        using var t = new TestScene(e =>
        {
            e.Templates.Register("Things/Part", eng =>
            {
                var part = eng.CreateObject("part");
                part.AddComponent<Probe>().Journal = journal;
                return part;
            });
            // The builder is made before the reader, so its whole Awake, with the part it
            // instantiates, has to be over before the reader wakes.
            var builder = e.CreateObject("builder").AddComponent<BuildingProbe>();
            builder.Journal = journal;
            e.CreateObject("reader").AddComponent<Probe>().Journal = journal;
        });
        // The reader (a lesson controller) must find everything the builder placed when it is enabled.
        Assert.Equal(new[] { "builder.begin", "part.awake@1", "part.enable@1", "builder.end", "reader.awake@1", "reader.enable@1" },
            journal.Where(j => !j.Contains("start") && !j.Contains("update") && !j.Contains("fixed")).Take(6));
    }

    /// <summary>
    /// Brackets the nested Instantiate with two journal lines, so the part's own awake and enable
    /// lines must fall between them.
    /// </summary>
    private sealed class BuildingProbe : Component
    {
        public List<string> Journal { get; set; } = new();

        protected override void Awake()
        {
            Journal.Add("builder.begin");
            Engine.Instantiate("Things/Part");
            Journal.Add("builder.end");
        }
    }

    private sealed class FieldProbe : Component
    {
        public string Label { get; set; } = "";
        public Action<string>? Seen { get; set; }
        protected override void Awake() => Seen?.Invoke(Label);
    }

    [Fact]
    public void Inactive_objects_wake_only_when_activated_and_disabled_components_skip_frame_steps()
    {
        Probe? p = null;
        SceneObject? o = null;
        using var t = new TestScene(e =>
        {
            o = e.CreateObject("sleeper");
            // Made inactive before the component is added, so there is no moment at which the
            // component could wake.
            o.SetActive(false);
            p = o.AddComponent<Probe>();
        });
        t.Frames(2);
        Assert.Empty(p!.Journal);
        // Activation wakes and enables the component within this call, outside any frame, so both
        // lines carry the number of the last frame run, 3.
        o!.SetActive(true);
        Assert.Equal(new[] { "sleeper.awake@3", "sleeper.enable@3" }, p.Journal);
        // Disabling is journalled at once, before the component has had a frame step. The two
        // frames that follow must add nothing, which leaves the disable line last.
        p.Enabled = false;
        t.Frames(2);
        Assert.Equal("sleeper.disable@3", p.Journal.Last());
        Assert.DoesNotContain(p.Journal, j => j.Contains("update"));
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_frame_goes_on()
    {
        using var t = new TestScene();
        t.Engine.RethrowComponentErrors = false;
        // The failing object is made before the good one, whose update lines then show that the
        // exception did not end the frame.
        t.Engine.CreateObject("bad").AddComponent<Probe>().OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = t.Engine.CreateObject("good").AddComponent<Probe>();
        t.Frames(2);
        Assert.Contains(good.Journal, j => j.StartsWith("good.update"));
        Assert.True(t.Engine.Log.Contains("boom"));
    }

    private sealed class Spawner : Component
    {
        public SceneObject? Made;
        /// <summary>
        /// Made is filled only when Instantiate returns, so a Reader enabled during that call would
        /// still find null.
        /// </summary>
        protected override void Awake() => Made = Engine.Instantiate("Things/Part");
    }

    private sealed class Reader : Component
    {
        public Spawner? Source;
        public bool SawPart;
        protected override void OnEnable() => SawPart = Source?.Made is not null;
    }

    [Fact]
    public void A_template_built_during_a_creation_step_does_not_run_later_objects_of_the_same_build_early()
    {
        Reader? reader = null;
        using var t = new TestScene(e =>
        {
            e.Templates.Register("Things/Part", eng => eng.CreateObject("part"));
            var spawner = e.CreateObject("spawner").AddComponent<Spawner>();
            reader = e.CreateObject("reader").AddComponent<Reader>();
            // Links the two after both components exist. The reader's OnEnable runs after this,
            // and after the spawner's Awake has finished, so SawPart comes out true.
            reader.Source = spawner;
        });
        Assert.True(reader!.SawPart);
    }
}
