using System.Collections;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Game.Content.Track;

/// <summary>Blinks the object's emission every half second of game time, on this object's own material copies.</summary>
public sealed class FinishGlow : Behaviour
{
    private static readonly WaitSeconds HalfSecond = Wait.Seconds(0.5f);

    /// <summary>This object's own copies of its renderer's materials.</summary>
    public Material[] mats = [];

    protected override void OnStart()
    {
        // Copies, so another object sharing the asset does not blink with this one.
        mats = GetComponent<MeshRenderer>()?.Materials ?? [];
        StartSequence(Glow_On_Off());
    }

    private IEnumerator Glow_On_Off()
    {
        while (true)
        {
            yield return HalfSecond;
            foreach (var m in mats)
            {
                m.EnableKeyword(Material.EmissionKeyword);
            }
            yield return HalfSecond;
            foreach (var m in mats)
            {
                m.DisableKeyword(Material.EmissionKeyword);
            }
        }
    }
}
