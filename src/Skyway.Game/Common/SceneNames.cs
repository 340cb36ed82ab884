namespace Skyway.Game.Common;

/// <summary>The names scenes are registered and loaded by.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string Garage = "GarageScene";
    public const string Play = "PlayScene_Light";
}
