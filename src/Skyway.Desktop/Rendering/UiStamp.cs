using Skyway.Engine.Rendering;

namespace Skyway.Desktop.Rendering;

/// <summary>The UI draws of the last presented frame (and their sprites' versions), to tell whether a frame would show the same UI again.</summary>
internal sealed class UiStamp
{
    private readonly List<UiDraw> _draws = [];
    private readonly List<int> _spriteVersions = [];
    private bool _recorded;

    public bool Repeats(List<UiDraw> ui, int from)
    {
        if (!_recorded || ui.Count - from != _draws.Count)
        {
            return false;
        }
        for (var i = 0; i < _draws.Count; i++)
        {
            var d = ui[from + i];
            if (d != _draws[i] || (d.Sprite?.Version ?? 0) != _spriteVersions[i])
            {
                return false;
            }
        }
        return true;
    }

    public void Record(List<UiDraw> ui, int from)
    {
        _draws.Clear();
        _spriteVersions.Clear();
        for (var i = from; i < ui.Count; i++)
        {
            _draws.Add(ui[i]);
            _spriteVersions.Add(ui[i].Sprite?.Version ?? 0);
        }
        _recorded = true;
    }
}
