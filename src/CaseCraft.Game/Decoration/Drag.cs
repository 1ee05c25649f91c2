/*
 * Turns pointer presses, drags and releases on a tool into movement of its transform. A press
 * records the resting place once and the gap between pointer and tool; each drag re-applies that
 * gap, and the release undoes the press: indicators, animation, scratch input and usually the
 * position. Trigger entries run beside this and only count for the dryer, which brings up the Next
 * button through PhoneManager. Disabling the component hides its hints and returns a tool that has
 * been pressed to its resting place.
 */
using System.Numerics;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// A hand tool the player drags over the case. It follows the pointer while held, snaps back to where
/// it rested when let go, switches rubbing on and off for the rubbing tools, and for the dryer counts
/// how often it was moved onto the case.
/// </summary>
public sealed class Drag : Component, IColliderPointerHandler, ITriggerHandler
{
    /// <summary>True: moved by its world position with a 3D grab offset; false: by its local x/y with a 2D one.</summary>
    public bool isCanvasObject;
    public AudioPlayer? MouseDownSFX;
    public SceneObject? MouseDownIndicator;
    public SceneObject? MouseUpIndicator;
    public SceneObject? triggerParticles;
    public int downSortingOrder;
    public int upSortinggOrder;
    /// <summary>Entries onto the case after which the dryer shows the Next button.</summary>
    public int totalTriggers;
    public Action? mouseDownEvent;
    public Action? mouseUpEvent;
    /// <summary>The resting place, captured at the first press only.</summary>
    public Vector2 InitialPosition;
    public Vector2 MousePosition;
    public Vector3 screenPoint;
    public Vector3 offset;
    public float deltaX;
    public float deltaY;
    public ScalePingPong? pingPong;
    /// <summary>
    /// Guards InitialPosition: set at the first press and not cleared here, so later presses from
    /// another spot cannot redefine the resting place.
    /// </summary>
    public bool isPosAssigned;
    /// <summary>
    /// While true, a release sends the tool back to InitialPosition; Start sets it, so a value
    /// assigned earlier is overwritten.
    /// </summary>
    public bool restPos;
    public BoxCollider2D? boxCollider;
    public AnimationPlayer? m_Animator;
    public int didTrigger;
    public bool inTrigger;

    protected override void Start()
    {
        restPos = true;
        boxCollider = Get<BoxCollider2D>();
        pingPong = Get<ScalePingPong>();
        m_Animator = Object.GetInChildren<AnimationPlayer>();
        if (m_Animator is not null) m_Animator.Enabled = false;
        if (MouseUpIndicator is not null) MouseUpIndicator.SetActive(true);
    }

    public void OnPointerDown(PointerEvent e)
    {
        // Runs before the resting place is captured, so a handler that moves the tool at the first
        // press changes what is stored.
        mouseDownEvent?.Invoke();
        if (pingPong is not null) pingPong.Enabled = false;
        MouseDownIndicator?.SetActive(true);
        MouseUpIndicator?.SetActive(false);
        if (m_Animator is not null) m_Animator.Enabled = true;
        if (MouseDownSFX is not null) MouseDownSFX.Play();
        if (!isPosAssigned)
        {
            isPosAssigned = true;
            var local = Transform.LocalPosition;
            InitialPosition = new Vector2(local.X, local.Y);
        }

        var camera = World.MainCamera;
        if (isCanvasObject)
        {
            screenPoint = camera.WorldToScreen(new Vector3(e.Screen, 0f));
            offset = Transform.Position - camera.ScreenToWorld(new Vector3(e.Screen, screenPoint.Z));
        }
        else
        {
            var p = camera.ScreenToWorld(new Vector3(e.Screen, 0f));
            var local = Transform.LocalPosition;
            // Keeps the tool from jumping to the pointer: pressed at x 120 with the tool at 100,
            // the gap is 20, so dragging to 150 puts it at 130.
            deltaX = p.X - local.X;
            deltaY = p.Y - local.Y;
        }

        if (IsRubbingTool()) PhoneManager.Instance?.SetScratchInput(true);
        triggerParticles?.SetActive(true);
    }

    public void OnPointerDrag(PointerEvent e)
    {
        var camera = World.MainCamera;
        if (isCanvasObject)
        {
            Transform.Position = camera.ScreenToWorld(new Vector3(e.Screen, screenPoint.Z)) + offset;
        }
        else
        {
            var p = camera.ScreenToWorld(new Vector3(e.Screen, 0f));
            MousePosition = new Vector2(p.X, p.Y);
            Transform.LocalPosition = new Vector3(MousePosition.X - deltaX, MousePosition.Y - deltaY, 0f);
        }
    }

    public void OnPointerUp(PointerEvent e)
    {
        // Handlers run before the snap back, so they still see the tool where it was let go.
        mouseUpEvent?.Invoke();
        if (pingPong is not null) pingPong.Enabled = true;
        MouseDownIndicator?.SetActive(false);
        if (m_Animator is not null) m_Animator.Enabled = false;
        if (restPos)
        {
            Transform.LocalPosition = new Vector3(InitialPosition, 0f);
            MouseUpIndicator?.SetActive(true);
        }
        if (IsRubbingTool()) PhoneManager.Instance?.SetScratchInput(false);
        triggerParticles?.SetActive(false);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // The dryer is recognised by its object name, so renaming that object stops the count.
        if (other.Object.Tag != Tags.phoneTag || Object.Name != "Dryer") return;
        didTrigger++;
        // With totalTriggers at 3, entries one and two return here; the third resets the count and
        // shows the button.
        if (didTrigger < totalTriggers) return;
        didTrigger = 0;
        var manager = PhoneManager.Instance;
        if (manager is not null && manager.phoneUI.nextBtn.Present()) manager.phoneUI.nextBtn!.Object.SetActive(true);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        // Reacts to whatever collider overlaps, not just the case; leaving does not bring the
        // press hint back, the next press does.
        inTrigger = true;
        MouseDownIndicator?.SetActive(false);
    }

    public void OnTriggerExit2D(Collider2D other) => inTrigger = false;

    protected override void OnEnable()
    {
        // Entries from an earlier use of the tool must not count towards this one.
        didTrigger = 0;
        if (boxCollider is not null) boxCollider.Enabled = true;
        if (m_Animator is not null) m_Animator.Enabled = false;
        if (pingPong is not null) pingPong.Enabled = true;
        SetIndicatorImage(MouseDownIndicator, true);
        SetIndicatorImage(MouseUpIndicator, true);
    }

    protected override void OnDisable()
    {
        DisableObjects();
        SetIndicatorImage(MouseDownIndicator, false);
        SetIndicatorImage(MouseUpIndicator, false);
        // Without the check, a tool never pressed would be moved to an InitialPosition that was
        // not captured.
        if (isPosAssigned) Transform.LocalPosition = new Vector3(InitialPosition, 0f);
    }

    private void DisableObjects()
    {
        if (boxCollider is not null) boxCollider.Enabled = false;
        MouseDownIndicator?.SetActive(false);
        MouseUpIndicator?.SetActive(false);
    }

    private static void SetIndicatorImage(SceneObject? indicator, bool enabled)
    {
        if (indicator?.GetInChildren<Image>() is { } image) image.Enabled = enabled;
    }

    /// <summary>
    /// Press and release both ask this, so scratch input goes on and off for the same tools.
    /// </summary>
    private bool IsRubbingTool() => Tag is Tags.glueTag or Tags.paintBottleTag or Tags.paintBrushTag;
}
