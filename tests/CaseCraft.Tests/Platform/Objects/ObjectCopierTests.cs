/*
 * Checks that ObjectCopier.Copy makes an independent duplicate of an object, its children and its
 * components. References to something inside the copied branch must point at the duplicate's
 * counterpart, while references to anything outside stay shared. Walker supplies the kinds of
 * field that matter here and records what it saw on waking, so the tests can also tell whether
 * values arrived before Awake. Templates are kept inactive, and the copy wakes once it is active.
 */
using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Rendering;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Objects;

public sealed class ObjectCopierTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    private sealed class Walker : Component
    {
        public float speed;
        public SceneObject? eye;
        public Walker? partner;
        public SceneObject? outside;
        public List<SceneObject> parts = new();
        public SceneObject[] spots = Array.Empty<SceneObject>();
        /// <summary>
        /// Marked as not serialized, so Copy leaves it out: the template's 9 becomes 0 in the copy.
        /// </summary>
        [NonSerialized] public int frames;
        /// <summary>
        /// Stays at -1 until Awake runs, so the value tells "never woke" apart from "woke before
        /// speed was copied", which would give 0.
        /// </summary>
        public float SpeedSeenAtAwake { get; private set; } = -1;
        public int Enables { get; private set; }

        protected internal override void Awake() => SpeedSeenAtAwake = speed;
        protected internal override void OnEnable() => Enables++;
        protected internal override void Update() => frames++;
    }

    [Fact]
    public void A_copy_points_at_its_own_parts_shares_outside_ones_and_wakes_with_copied_values()
    {
        var outside = _tw.World.CreateObject("Player");
        var templates = _tw.World.CreateObject("Templates");
        // Keeps the whole template branch asleep, so Walker on the template is never enabled and
        // its collider stays out of physics.
        templates.SetActive(false);
        var robot = _tw.World.CreateObject("Robot", templates);
        robot.Tag = "Enemy";
        robot.Transform.LocalPosition = new Vector3(5, 6, 0);
        var eye = _tw.World.CreateObject("Eye", robot);
        var walker = robot.Add<Walker>(w =>
        {
            w.speed = 120;
            w.eye = eye;
            w.outside = outside;
            w.parts.Add(eye);
            // One reference inside the branch and one outside in the same array: elements have to
            // be resolved one by one, not the array as a whole.
            w.spots = new[] { eye, outside };
            w.frames = 9;
        });
        var buddy = eye.Add<Walker>();
        // A component reference rather than an object reference; it must lead to the Walker on the
        // copied eye.
        walker.partner = buddy;
        robot.Add<MeshRenderer>().SetMaterials(new Material("Robot_Body"));
        robot.Add<CircleCollider2D>(c => c.Radius = 30);
        var field = _tw.World.CreateObject("Field");

        // "Field" is active, so the copy wakes within this call, before any frame runs.
        var copy = ObjectCopier.Copy(robot, field);
        var copied = copy.Get<Walker>()!;

        Assert.Equal((field, "Robot", "Enemy", new Vector3(5, 6, 0)), (copy.Parent, copy.Name, copy.Tag, copy.Transform.LocalPosition));
        var copiedEye = copy.FindChild("Eye")!;
        Assert.NotSame(eye, copiedEye);
        Assert.Same(copiedEye, copied.eye);
        Assert.Same(copiedEye.Get<Walker>(), copied.partner);
        Assert.Same(outside, copied.outside);
        Assert.NotSame(walker.parts, copied.parts);
        Assert.Equal(new[] { copiedEye }, copied.parts);
        Assert.Equal(new[] { copiedEye, outside }, copied.spots);
        // The template's own array must keep its old eye; replacing elements in place would have
        // changed it.
        Assert.Same(eye, walker.spots[0]);
        // Speed was 120 when Awake ran, OnEnable ran once, and frames started from zero.
        Assert.Equal((120f, 1, 0), (copied.SpeedSeenAtAwake, copied.Enables, copied.frames));

        // The copy's material is its own, and its collider takes part in physics while the hidden template's does not.
        copy.Get<MeshRenderer>()!.Materials[0].SetTexture("_MainTex", null);
        Assert.False(robot.Get<MeshRenderer>()!.Materials[0].HasTexture("_MainTex"));
        Assert.Equal(new Collider2D[] { copy.Get<CircleCollider2D>()! }, _tw.World.Physics.Colliders);

        _tw.Step(2);
        Assert.Equal(2, copied.frames);
        Assert.Equal(0, walker.Enables);
    }

    [Fact]
    public void A_copy_keeps_the_template_s_inactive_state_and_disabled_components()
    {
        var template = _tw.World.CreateObject("Kitten");
        template.SetActive(false);
        var walker = template.Add<Walker>();
        walker.Enabled = false;

        var copy = ObjectCopier.Copy(template);

        Assert.False(copy.ActiveSelf);
        Assert.False(copy.Get<Walker>()!.Enabled);
        // Activating alone doesn't call OnEnable because the component is still disabled; the
        // second switch does, which gives exactly 1.
        copy.SetActive(true);
        copy.Get<Walker>()!.Enabled = true;
        Assert.Equal(1, copy.Get<Walker>()!.Enables);
    }

    [Fact]
    public void A_destroyed_template_is_refused()
    {
        var template = _tw.World.CreateObject("Gone");
        template.Destroy();
        Assert.Throws<InvalidOperationException>(() => ObjectCopier.Copy(template));
    }
}
