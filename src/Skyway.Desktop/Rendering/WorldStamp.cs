using System.Numerics;
using Skyway.Engine.Geometry;
using Skyway.Engine.Rendering;
using Material = Skyway.Engine.Rendering.Material;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// What the world part of a frame looked like: camera, sky, each mesh with its pose and its
/// materials' looks, each particle system's state. Two equal stamps draw the same image, so the
/// second one can reuse the first's. Kept in reused arrays: recording allocates nothing once warm.
/// </summary>
internal sealed class WorldStamp
{
    private readonly List<MeshEntry> _meshes = [];
    private readonly List<MaterialLook> _looks = [];
    private readonly List<(ParticleSystem System, int Count, float Ages)> _particles = [];
    private Sky? _sky;
    private CameraView _view;
    private Vector2 _screen;
    private bool _recorded;

    /// <summary>True when <paramref name="frame"/> draws the same world as the one recorded last; records it either way.</summary>
    public bool Repeats(RenderList frame, Vector2 screen)
    {
        var same = _recorded && Matches(frame, screen);
        if (!same)
        {
            Record(frame, screen);
        }
        return same;
    }

    public void Forget() => _recorded = false;

    private bool Matches(RenderList frame, Vector2 screen)
    {
        if (!ReferenceEquals(frame.Sky, _sky) || frame.View != _view || screen != _screen
            || frame.Meshes.Count != _meshes.Count || frame.Particles.Count != _particles.Count)
        {
            return false;
        }
        var look = 0;
        for (var i = 0; i < _meshes.Count; i++)
        {
            var draw = frame.Meshes[i];
            var entry = _meshes[i];
            if (!ReferenceEquals(draw.Mesh, entry.Mesh) || draw.Mesh.Version != entry.Version || draw.World != entry.World
                || !ReferenceEquals(draw.Materials, entry.Materials))
            {
                return false;
            }
            foreach (var material in draw.Materials)
            {
                if (_looks[look++] != MaterialLook.Of(material))
                {
                    return false;
                }
            }
        }
        for (var i = 0; i < _particles.Count; i++)
        {
            var system = frame.Particles[i];
            if (!ReferenceEquals(system, _particles[i].System) || system.ParticleCount != _particles[i].Count || AgeSum(system) != _particles[i].Ages)
            {
                return false;
            }
        }
        return true;
    }

    private void Record(RenderList frame, Vector2 screen)
    {
        _sky = frame.Sky;
        _view = frame.View;
        _screen = screen;
        _meshes.Clear();
        _looks.Clear();
        foreach (var draw in frame.Meshes)
        {
            _meshes.Add(new MeshEntry(draw.Mesh, draw.Mesh.Version, draw.World, draw.Materials));
            foreach (var material in draw.Materials)
            {
                _looks.Add(MaterialLook.Of(material));
            }
        }
        _particles.Clear();
        foreach (var system in frame.Particles)
        {
            _particles.Add((system, system.ParticleCount, AgeSum(system)));
        }
        _recorded = true;
    }

    // Particles only move as they age, so unchanged ages mean unchanged particles.
    private static float AgeSum(ParticleSystem system)
    {
        var sum = 0f;
        foreach (var p in system.Particles)
        {
            sum += p.Age;
        }
        return sum;
    }

    private readonly record struct MeshEntry(Skyway.Engine.Geometry.Mesh Mesh, int Version, Matrix4x4 World, Material[] Materials);

    private readonly record struct MaterialLook(Skyway.Engine.Core.Color Color, Skyway.Engine.Core.Color Emission, float Gloss, bool Unlit)
    {
        public static MaterialLook Of(Material? m) =>
            m is null ? default : new(m.Color, m.EmissionOn ? m.EmissionColor : Skyway.Engine.Core.Color.Black, m.Gloss, m.Unlit);
    }
}
