using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Game.Garage;

/// <summary>
/// The panels' pictures, rendered once when the garage is built from the real skies and car
/// templates, so a new car or sky gets its picture without anyone drawing it.
/// </summary>
public static class GaragePictures
{
    private const float SkyCorner = 12f;

    /// <summary>Each sky on its own, toward its sun.</summary>
    public static Sprite[] Skies(IReadOnlyList<Sky> skies)
    {
        var pictures = new Sprite[skies.Count];
        for (var i = 0; i < skies.Count; i++)
        {
            pictures[i] = Pictures.Render(new PictureRequest
            {
                Name = "sky_" + skies[i].Name,
                Sky = skies[i],
                Width = 320,
                Height = 200,
                FieldOfView = 60f,
            });
            // Rounded as the inside of the sky cards' faces, which they sit in.
            pictures[i].RoundCorners(SkyCorner);
        }
        return pictures;
    }

    /// <summary>Each car on a see-through background, in car order.</summary>
    public static Sprite[] Cars(IReadOnlyList<ObjectTemplate> cars, Sky light)
    {
        var pictures = new Sprite[cars.Count];
        for (var i = 0; i < cars.Count; i++)
        {
            pictures[i] = Pictures.Render(new PictureRequest
            {
                Name = "car_" + cars[i].Name,
                Template = cars[i],
                Sky = light,
                TransparentBackground = true,
                Width = 300,
                Height = 180,
            });
        }
        return pictures;
    }
}
