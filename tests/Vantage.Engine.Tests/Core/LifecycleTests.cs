/*
 * Checks when behaviours are woken, started, updated, disabled and destroyed, and how objects find
 * components and pass messages. The lifecycle tests share a journal, a list to which
 * RecordingBehaviour adds a labelled entry for each call, and compare it with the expected order
 * after each step. Waking and enabling happen inside the call that causes them, while Start, the
 * updates and destruction wait for a frame, so it matters where a test calls Frame and where it
 * clears the journal.
 */
using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_new_behaviour_is_called_in_the_documented_order()
    {
        var t = new TestScene();
        var journal = new List<string>();
        var b = new RecordingBehaviour { Journal = journal };
        t.Create().AddComponent(b);
        // Both calls have run by the time AddComponent returns, with no frame in between.
        Assert.Equal(["B.Awake", "B.OnEnable"], journal);

        // A frame of 0.02 s brings one fixed step here, hence the single FixedUpdate.
        t.Frame(0.02f);
        Assert.Equal(["B.Awake", "B.OnEnable", "B.Start", "B.FixedUpdate", "B.Update", "B.LateUpdate"], journal);

        journal.Clear();
        t.Host.SetFocus(false);
        // Destroy only marks the object. It gets one more full round of updates, and is disabled
        // and destroyed after LateUpdate.
        GameObject.Destroy(b.GameObject);
        Assert.Equal(["B.Focus(False)"], journal);
        t.Frame(0.02f);
        Assert.Equal(["B.Focus(False)", "B.FixedUpdate", "B.Update", "B.LateUpdate", "B.OnDisable", "B.OnDestroy"], journal);
        Assert.True(b.GameObject.IsDestroyed);
    }

    [Fact]
    public void Activation_cascades_through_the_hierarchy_and_wakes_late_children_once()
    {
        var t = new TestScene();
        var journal = new List<string>();
        var root = t.Create("Root");
        var child = t.Create("Child", root.Transform);
        var grandChild = t.Create("GrandChild", child.Transform);
        // Deactivated before the behaviours are added, so that adding them wakes nothing. The
        // grandchild stays active in itself and is held back only by its parent.
        child.SetActive(false);
        var c = new RecordingBehaviour { Journal = journal, Label = "C" };
        var g = new RecordingBehaviour { Journal = journal, Label = "G" };
        child.AddComponent(c);
        grandChild.AddComponent(g);
        Assert.Empty(journal); // nothing wakes while inactive
        Assert.False(grandChild.ActiveInHierarchy);
        Assert.True(grandChild.ActiveSelf);

        child.SetActive(true);
        // The parent's behaviour is both woken and enabled before the child's is woken.
        Assert.Equal(["C.Awake", "C.OnEnable", "G.Awake", "G.OnEnable"], journal);

        journal.Clear();
        root.SetActive(false);
        Assert.Equal(["C.OnDisable", "G.OnDisable"], journal);
        Assert.False(grandChild.ActiveInHierarchy);

        journal.Clear();
        root.SetActive(true);
        Assert.Equal(["C.OnEnable", "G.OnEnable"], journal); // awake only ever once
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_neither_starts_nor_updates_until_enabled()
    {
        var t = new TestScene();
        var journal = new List<string>();
        var go = t.Create();
        // The object is inactive while the behaviour is added, which leaves time to disable it
        // before it wakes. On an active object OnEnable would already have run inside
        // AddComponent.
        go.SetActive(false);
        var b = go.AddComponent(new RecordingBehaviour { Journal = journal });
        b.Enabled = false;
        go.SetActive(true);
        t.Frame();
        Assert.Equal(["B.Awake"], journal);

        b.Enabled = true;
        t.Frame();
        // OnEnable comes from setting Enabled, the rest from the frame. Only the first six entries
        // are compared, so further calls would not fail the test.
        Assert.Equal(["B.Awake", "B.OnEnable", "B.Start", "B.FixedUpdate", "B.Update", "B.LateUpdate"], journal.Take(6));
    }

    [Fact]
    public void A_delayed_destroy_waits_for_game_time_and_holds_while_time_is_frozen()
    {
        var t = new TestScene();
        var go = t.Create();
        // The delay is counted in scaled time: 4.9 s, then nothing during the ten frozen seconds,
        // then 0.2 s, which passes 5.
        GameObject.Destroy(go, 5f);
        t.Host.RunFor(4.9f);
        Assert.False(go.IsDestroyed);
        t.Host.Time.TimeScale = 0f;
        t.Host.RunFor(10f);
        Assert.False(go.IsDestroyed);
        t.Host.Time.TimeScale = 1f;
        t.Host.RunFor(0.2f);
        Assert.True(go.IsDestroyed);
        Assert.Empty(t.Scene.Roots);
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_and_components_can_be_destroyed_alone()
    {
        var t = new TestScene();
        var journal = new List<string>();
        var root = t.Create("Root");
        var child = t.Create("Child", root.Transform);
        var rb = root.AddComponent(new RecordingBehaviour { Journal = journal, Label = "R" });
        var cb = child.AddComponent(new RecordingBehaviour { Journal = journal, Label = "C" });
        var extra = child.AddComponent(new RecordingBehaviour { Journal = journal, Label = "X" });
        t.Frame();

        journal.Clear();
        // Destroys one component; its object and the other behaviour on it live on.
        GameObject.Destroy(extra);
        t.Frame();
        Assert.Contains("X.OnDestroy", journal);
        Assert.Null(child.GetComponents<RecordingBehaviour>().FirstOrDefault(b => b.Label == "X"));
        Assert.False(child.IsDestroyed);

        journal.Clear();
        GameObject.Destroy(root);
        t.Frame();
        // The filter drops FixedUpdate, Update and LateUpdate, which the objects still receive in
        // their last frame. What is left shows that the whole hierarchy is disabled, parent first,
        // before anything in it is destroyed.
        Assert.Equal(["R.OnDisable", "C.OnDisable", "R.OnDestroy", "C.OnDestroy"], journal.Where(j => !j.EndsWith("Update")));
        Assert.True(child.IsDestroyed);
        Assert.True(rb.IsDestroyed && cb.IsDestroyed);
    }

    [Fact]
    public void Behaviours_added_during_an_update_start_before_their_first_update()
    {
        var t = new TestScene();
        var journal = new List<string>();
        var spawner = t.Create().AddComponent(new SpawnOnUpdate { Journal = journal });
        t.Frame();
        // The new behaviour is added in the middle of the first frame and wakes there. Its Start
        // and its updates, beginning with FixedUpdate, come in the second.
        t.Frame();
        Assert.Equal(["N.Awake", "N.OnEnable", "N.Start", "N.FixedUpdate", "N.Update", "N.LateUpdate"], journal.Take(6));
        Assert.True(spawner.Spawned);
    }

    /// <summary>
    /// Adds an object from inside Update, while the engine is still busy with that frame's updates.
    /// </summary>
    private sealed class SpawnOnUpdate : Behaviour
    {
        public List<string> Journal { get; init; } = [];
        public bool Spawned { get; private set; }

        protected override void Update()
        {
            // Update runs again in the second frame; without this check a second object would be
            // added and write to the same journal.
            if (Spawned) return;
            Spawned = true;
            Scene.CreateObject("New").AddComponent(new RecordingBehaviour { Journal = Journal, Label = "N" });
        }
    }

    [Fact]
    public void Components_are_found_on_the_object_its_parents_and_its_active_children()
    {
        var t = new TestScene();
        var root = t.Create("Root");
        var mid = t.Create("Mid", root.Transform);
        var leaf = t.Create("Leaf", mid.Transform);
        var onRoot = root.AddComponent<RecordingBehaviour>();
        var onLeaf = leaf.AddComponent<RecordingBehaviour>();

        // The middle object has no such component, so the search goes on to its parent.
        Assert.Same(onRoot, mid.GetComponentInParent<RecordingBehaviour>());
        Assert.Same(onLeaf, leaf.GetComponentInParent<RecordingBehaviour>()); // itself first
        Assert.Same(onLeaf, mid.GetComponentInChildren<RecordingBehaviour>());
        // The root's own component is counted along with the leaf's.
        Assert.Equal(2, root.GetComponentsInChildren<RecordingBehaviour>().Count);
        leaf.SetActive(false);
        Assert.Null(mid.GetComponentInChildren<RecordingBehaviour>());
        Assert.Same(onLeaf, mid.GetComponentInChildren<RecordingBehaviour>(includeInactive: true));
        // The path starts below the object searched from, so the root's name is not part of it; an
        // unknown name gives null.
        Assert.Same(leaf.Transform, root.Transform.Find("Mid/Leaf"));
        Assert.Null(root.Transform.Find("Mid/Nope"));
    }

    [Fact]
    public void Messages_by_name_reach_every_behaviour_of_the_object_with_or_without_argument()
    {
        var t = new TestScene();
        var go = t.Create();
        // Two behaviours of the same type on one object show that a message does not stop at the
        // first that takes it.
        var a = go.AddComponent<MessageTaker>();
        var b = go.AddComponent<MessageTaker>();
        go.SendMessage("Hit", 3);
        go.SendMessage("Ping");
        Assert.Equal(["Hit(3)", "Ping"], a.Got);
        Assert.Equal(["Hit(3)", "Ping"], b.Got);
        go.SetActive(false);
        go.SendMessage("Ping");
        // The count stays at two, because an inactive object's behaviours get no messages.
        Assert.Equal(2, a.Got.Count);
    }

    private sealed class MessageTaker : Behaviour
    {
        public List<string> Got { get; } = [];
        /// <summary>
        /// Private on purpose of the check: SendMessage must find a method by name whatever its
        /// visibility.
        /// </summary>
        private void Hit(int amount) => Got.Add($"Hit({amount})");
        public void Ping() => Got.Add("Ping");
    }

    [Fact]
    public void Layers_outside_0_to_31_are_refused()
    {
        var go = new TestScene().Create();
        // The highest layer is accepted, and the setter throws for the nearest values outside the
        // range.
        go.Layer = 31;
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = -1);
    }
}
