/*
 * Builds a scene with a camera, a deck and one instance of each car template, runs ten frames
 * through the window's renderer, saves the picture and counts pixels close to each car's paint.
 * Loading the scene calls BuildLineup, so the cars exist before the first frame. The colour check
 * searches the whole picture and does not depend on where a car stands.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Physics;
using Skyway.Engine.Rendering;
using Skyway.Game.Car.Models;
using Skyway.Game.Content.Track;
using Skyway.Tests.Support;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>Every car of the garage standing side by side on a deck, drawn by the real renderer.</summary>
public sealed class CarLineupTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private const float Spacing = 4f;

    [WindowFact]
    public void TheCars_StandSideBySide_EachInItsOwnPaint()
    {
        _ = window.Renderer;
        GameStatics.Reset();
        var runtime = new Runtime(new Platform { Renderer = window.Renderer });
        runtime.Scenes.Register("lineup", _ => BuildLineup());
        runtime.Scenes.LoadNow("lineup");
        for (var i = 0; i < 10; i++)
        {
            runtime.Frame(1f / 60f);
        }
        Directory.CreateDirectory(WindowedGame.ShotFolder);
        var path = Path.Combine(WindowedGame.ShotFolder, "car-lineup.png");
        Assert.True(window.Renderer.SaveLastFrame(path));
        var shot = Png.Load(path);

        foreach (var car in CarTemplates.Cars)
        {
            var paint = car.Look.Paint;
            Assert.True(shot.Count(0, 0, shot.Width, shot.Height, c => Near(c.R, paint.R) && Near(c.G, paint.G) && Near(c.B, paint.B)) > 200,
                $"{car.Title}'s paint shows in the picture");
        }
    }

    /// <summary>
    /// Brings the byte to the paint's 0 to 1 scale and leaves room for shading: a paint of 0.5
    /// accepts bytes 77 to 178.
    /// </summary>
    private static bool Near(byte shown, float paint) => MathF.Abs(shown / 255f - paint) < 0.2f;

    private static void BuildLineup()
    {
        var camera = new SceneObject("Camera");
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 4.6f, -12.5f), Euler.ToQuaternion(16f, 0f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 58f });
        var deck = TrackTemplates.Platforms().Find(t => t.Name == TrackPieceNames.RoadLong)!.Instantiate();
        deck.Transform.SetPositionAndRotation(new Vector3(-15f, 0f, 0f), Euler.ToQuaternion(0f, 90f, 0f));
        var templates = CarTemplates.All();
        for (var i = 0; i < templates.Count; i++)
        {
            var car = templates[i].Instantiate();
            // Centres the row on x = 0 whatever the count: three cars stand at -4, 0 and 4.
            car.Transform.SetPositionAndRotation(new Vector3((i - (templates.Count - 1) / 2f) * Spacing, 0.02f, 0f), Euler.ToQuaternion(0f, 205f, 0f));
            // Kinematic bodies are not moved by forces, so the cars hold their places through the
            // ten frames.
            car.RequireComponent<RigidBody>().IsKinematic = true;
        }
    }
}
