/*
 * Records the panel's resting position once in OnCreate, jumps to that position plus an offset in
 * OnEnable, and shrinks the offset along a curve from 1 to 0 in OnUpdate.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Motion;
using Skyway.Engine.UI;

namespace Skyway.Game.Ui;

/// <summary>A panel's entrance: it slides in from the side each time it is enabled.</summary>
public sealed class PanelIntro : Behaviour
{
    public const float Seconds = 0.35f;

    public Vector2 From = new(-120f, 0f);
    private readonly AnimationCurve _curve = new(new CurveKey(0f, 1f), new CurveKey(Seconds, 0f));
    private RectTransform _rect = null!;
    private Vector2 _rest;
    private float _time;

    protected override void OnCreate()
    {
        _rect = SceneObject.RequireComponent<RectTransform>();
        _rest = _rect.AnchoredPosition;
    }

    protected override void OnEnable()
    {
        _time = 0f;
        _rect.AnchoredPosition = _rest + From;
    }

    protected override void OnUpdate()
    {
        // Tested before time is added, so the frame that first passes Seconds still sets the
        // position; later frames leave it alone.
        if (_time > Seconds)
        {
            return;
        }
        _time += Time.DeltaTime;
        _rect.AnchoredPosition = _rest + From * _curve.Evaluate(_time);
    }
}
