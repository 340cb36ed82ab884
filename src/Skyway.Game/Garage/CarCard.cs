using System.Globalization;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Car.Models;
using Skyway.Game.Common;

namespace Skyway.Game.Garage;

/// <summary>
/// The garage's card for the car on the stand: top speed, acceleration, braking and grip as bars
/// from the handling trial's figures (each bar placed between the weakest and the best car), the
/// measured values beside them (top speed, 0 to 40 km/h, metres to stop from 40, sideways g in a bend), and whether the car is owned or what it costs.
/// </summary>
public sealed class CarCard : Behaviour
{
    /// <summary>The shortest bar, for the weakest car: a stat of zero would read as "none".</summary>
    private const float Floor = 0.2f;
    private const float Glide = 10f;

    /// <summary>Top speed, acceleration, braking and grip, in that order.</summary>
    public RectTransform[] Fills = [];
    public Text[] Values = [];
    public float BarWidth = 200f;
    public Text Status = null!;

    private readonly float[] _target = new float[4];
    private int _car = -1;
    private bool _shown;
    private bool _faultLogged;

    /// <summary>Whether the bars show measured figures yet.</summary>
    public bool HasFigures => _shown;

    public void Show(int car, bool owned, int price)
    {
        _car = car;
        _shown = false;
        Status.Content = owned ? Strings.Get("garage.owned") : Strings.Format("garage.price", price);
        Status.Color = owned ? Theme.Default.Palette.Go : Theme.Default.Palette.Coin;
        TryShowFigures();
    }

    protected override void OnUpdate()
    {
        if (!_shown)
        {
            TryShowFigures();
        }
        var step = MathF.Min(1f, SceneObject.Runtime.Clock.UnscaledDeltaTime * Glide);
        for (var i = 0; i < Fills.Length; i++)
        {
            var size = Fills[i].SizeDelta;
            var width = size.X + ((_target[i] * BarWidth) - size.X) * step;
            if (MathF.Abs(width - size.X) > 0.01f)
            {
                Fills[i].SizeDelta = new Vector2(width, size.Y);
            }
        }
    }

    private void TryShowFigures()
    {
        var measuring = HandlingTrial.Measured;
        if (_car < 0 || !measuring.IsCompleted)
        {
            return;
        }
        if (!measuring.IsCompletedSuccessfully)
        {
            if (!_faultLogged)
            {
                _faultLogged = true;
                Log.Error("The handling trial failed; the garage shows no stat bars: " + measuring.Exception?.GetBaseException().Message);
            }
            return;
        }
        var all = measuring.Result;
        if (_car >= all.Count)
        {
            return;
        }
        var f = all[_car];
        _target[0] = Share(all, f, x => x.TopSpeedKmh);
        _target[1] = Share(all, f, x => 1f / x.ToFortySeconds);
        _target[2] = Share(all, f, x => 1f / x.BrakingMetres);
        _target[3] = Share(all, f, x => x.CorneringG);
        var c = Strings.Numbers;
        Values[0].Content = f.TopSpeedKmh.ToString("F0", c) + " km/h";
        Values[1].Content = f.ToFortySeconds.ToString("F1", c) + " s";
        Values[2].Content = f.BrakingMetres.ToString("F1", c) + " m";
        Values[3].Content = f.CorneringG.ToString("F2", c) + " g";
        _shown = true;
    }

    // Where this car stands between the weakest and the best on one measure (bigger is better).
    private static float Share(IReadOnlyList<HandlingFigures> all, HandlingFigures car, Func<HandlingFigures, float> measure)
    {
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var other in all)
        {
            var v = measure(other);
            low = MathF.Min(low, v);
            high = MathF.Max(high, v);
        }
        var value = measure(car);
        var share = high - low > 1e-4f ? (value - low) / (high - low) : 1f;
        return float.IsFinite(share) ? Floor + ((1f - Floor) * Math.Clamp(share, 0f, 1f)) : Floor;
    }
}
