/*
 * Draws each live particle as one textured quad spanned by the camera's right and up axes, so it
 * faces the viewer. The constructor bakes a radial gradient into a texture, which Draw tints per
 * particle and Dispose unloads. Draw changes blending and depth writes for its own quads and puts
 * both back before it returns.
 */
using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Rendering;

namespace Skyway.Desktop.Rendering;

/// <summary>Particles as soft camera-facing quads, added onto what is behind them.</summary>
internal sealed class ParticlePainter : IDisposable
{
    private readonly Texture2D _dot;

    public ParticlePainter()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Draws inside the 3D pass; <paramref name="right"/> and <paramref name="up"/> are the camera's axes.</summary>
    public void Draw(List<ParticleSystem> systems, Vector3 right, Vector3 up)
    {
        if (systems.Count == 0)
        {
            return;
        }
        // Queued vertices are drawn with the state in force at the flush, so earlier geometry must
        // leave before depth writes go off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var system in systems)
        {
            foreach (ref readonly var p in system.Particles)
            {
                var half = system.SizeAt(p) * 0.5f;
                // Written as a negation so that a NaN size is skipped along with zero and negative
                // ones.
                if (!(half > 0f))
                {
                    continue;
                }
                var c = system.ColorAt(p);
                var r = right * half;
                var u = up * half;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(RaylibColors.ToByte(c.R), RaylibColors.ToByte(c.G), RaylibColors.ToByte(c.B), RaylibColors.ToByte(c.A));
                Corner(p.Position - r + u, 0, 0);
                Corner(p.Position - r - u, 0, 1);
                Corner(p.Position + r - u, 1, 1);
                Corner(p.Position + r + u, 1, 0);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The quads must be flushed while additive blending is on and depth writes are off.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
