using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Motion;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Audio;
using Skyway.Game.State;

namespace Skyway.Game.Ui;

/// <summary>
/// One reward coin of a <see cref="CoinAnimation"/> group: after its wait it springs from the group's
/// centre to its laid-out place, then dips and flies into <see cref="target"/>, ticking as it lands.
/// Positions are canvas reference pixels (y down).
/// </summary>
public sealed class Coin : Behaviour
{
    public const string LastName = "last";

    /// <summary>Where the coin flies: the counter's icon. In the play scene its parent carries the counter text.</summary>
    public SceneObject target = null!;

    /// <summary>The balance the last coin writes: the play scene's text above the icon, the garage's coin chip.</summary>
    public Text counter = null!;

    /// <summary>Seconds between the group's switch-on and the coin's start; staggers the coins.</summary>
    public float wait;

    /// <summary>The burst starts where the main camera sees <see cref="tempTransform"/> instead of at the group's place.</summary>
    public bool isWorldCanvas;

    public Transform? tempTransform;

    private const float SpreadSeconds = 0.01f;
    private const float FlightSeconds = 1.3f;
    private const float DipSeconds = 0.7f;
    // Below the laid-out place: down is +y on our canvas.
    private const float Dip = 200f;
    private const float FollowRate = 10f;
    private const float SpreadNear = 1f;
    private const float LandNear = 5f;

    private readonly AnimationCurve curve = new();
    private readonly AnimationCurve curve1 = new();
    private float time;
    private float time1;
    private float x;
    private float y;
    private Vector2 startPo;

    private RectTransform Rect => SceneObject.RequireComponent<RectTransform>();
    private RectTransform Group => Transform.Parent!.SceneObject.RequireComponent<RectTransform>();
    private Vector2 Screen => SceneObject.Runtime.Input.ScreenSize;
    private bool IsLast => SceneObject.Name == LastName;

    protected override void OnEnable()
    {
        var screen = Screen;
        if (isWorldCanvas && tempTransform is not null && Camera.Main(SceneObject.Runtime.ActiveScene) is { } camera)
        {
            var seen = camera.WorldToScreen(tempTransform.Position, screen);
            Group.SetCanvasPosition(new Vector2(seen.X, seen.Y) / ReferenceScreen.ScaleFor(screen), screen);
        }
        time = 0f;
        time1 = 0f;
        startPo = Rect.CanvasPosition(screen);
        x = startPo.X;
        y = startPo.Y;
        Rect.SetCanvasPosition(Group.CanvasPosition(screen), screen);
        StartSequence(Mov());
    }

    /// <summary>The spread: from the group's centre to the laid-out place, then the flight.</summary>
    public IEnumerator Mov()
    {
        var image = GetComponent<Image>();
        if (image is not null)
        {
            image.Color = Color.White;
        }
        var from = Group.CanvasPosition(Screen);
        curve.Set(0f, from.X, SpreadSeconds, x);
        curve1.Set(0f, from.Y, SpreadSeconds, y);
        yield return Follow(SpreadNear);
        yield return Mov1();
    }

    /// <summary>
    /// The flight: a 1.3 s arc into the target that dips below the start. Its clock runs on from the
    /// spread's, so a slow spread joins the arc part-way.
    /// </summary>
    public IEnumerator Mov1()
    {
        var screen = Screen;
        var goal = target.RequireComponent<RectTransform>().CanvasPosition(screen);
        x = goal.X;
        y = goal.Y;
        var p = Rect.CanvasPosition(screen);
        curve.Set(0f, p.X, FlightSeconds, x);
        curve1.Set(0f, p.Y, DipSeconds, p.Y + Dip, FlightSeconds, y);
        yield return Follow(LandNear);
        Land();
    }

    // After the coin's wait (already over for the flight), a step a frame until the coin is near the curves' point.
    private IEnumerator Follow(float near)
    {
        while (time < wait)
        {
            time += Time.DeltaTime;
            yield return null;
        }
        do
        {
            yield return null;
        }
        while (!MoveTowardGoal(near));
    }

    // One frame's step toward the curves' point; the test is against that moving point, not the target.
    private bool MoveTowardGoal(float near)
    {
        var dt = Time.DeltaTime;
        time1 += dt;
        var goal = new Vector2(curve.Evaluate(time1), curve1.Evaluate(time1));
        var screen = Screen;
        var p = Vector2.Lerp(Rect.CanvasPosition(screen), goal, MathF.Min(1f, FollowRate * dt));
        Rect.SetCanvasPosition(p, screen);
        return MathF.Abs(p.X - goal.X) < near && MathF.Abs(p.Y - goal.Y) < near;
    }

    private void Land()
    {
        var sounds = SoundManager.Instance;
        if (sounds is not null && !sounds.Audio_Sources[1].IsPlaying)
        {
            sounds.Play_Sound(1, sounds.Coin);
        }
        if (IsLast)
        {
            counter.Content = Global_Variable.Total_Coins.ToString(CultureInfo.InvariantCulture);
        }
        var group = Transform.Parent!.SceneObject;
        SceneObject.SetActive(false);
        Rect.SetCanvasPosition(startPo, Screen);
        if (IsLast)
        {
            group.SetActive(false);
        }
    }

}
