/*
 * Builds a headless scene in which a test can follow coins to a counter icon frame by frame. Start
 * runs the constructor, which creates the sound fixture, registers Build as the "Coins" scene,
 * loads it and runs one frame, so the scene properties are filled before the caller gets the
 * fixture. The group and its coins are built switched off, so a test first sets them going and
 * then uses RunToEnd to step the host and count the frames.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Play.Run;
using Skyway.Game.Tests.Audio;
using Skyway.Game.Ui;

namespace Skyway.Game.Tests.Frontend;

/// <summary>
/// A small scene of its own: a sound manager, a counter text with its icon (the coins' target) and a
/// coin group whose coins have the given waits, the last one named "last". With <c>play</c> it also
/// holds a gameplay controller, as the play scene does.
/// </summary>
internal sealed class CoinFixture
{
    public static readonly Vector2 GroupPlace = new(640, 420);
    public static readonly Vector2 IconPlace = new(60, 40);

    private CoinFixture(float[] waits, bool play)
    {
        // Sounds has to exist first: Host is read from it, and Build takes the sound manager from
        // it.
        Sounds = new SoundFixture();
        Host.Runtime.Scenes.Register("Coins", _ => Build(waits, play));
        Host.Runtime.Scenes.LoadNow("Coins");
        Host.RunFrames(1);
    }

    public SoundFixture Sounds { get; }
    public Engine.Hosting.HeadlessHost Host => Sounds.Host;
    public SceneObject Group { get; private set; } = null!;
    /// <summary>
    /// Filled in the order of the waits, so Coins[i] waits waits[i].
    /// </summary>
    public List<SceneObject> Coins { get; } = [];
    public Text Counter { get; private set; } = null!;
    public SceneObject Icon { get; private set; } = null!;
    public SceneObject Camera { get; private set; } = null!;
    public SceneObject WorldPoint { get; private set; } = null!;

    /// <summary>
    /// Needs at least one wait; with an empty array the list is empty and the index throws.
    /// </summary>
    public SceneObject Last => Coins[^1];

    public static CoinFixture Start(float[] waits, bool play = true) => new(waits, play);

    public Vector2 PositionOf(SceneObject obj) => obj.RequireComponent<RectTransform>().CanvasPosition(Host.Input.ScreenSize);

    /// <summary>Runs until the group has switched itself off; the frames it took.</summary>
    public int RunToEnd(int maxFrames = 600)
    {
        // A group that is already off gives 0. The loop also stops at maxFrames, so the assertion
        // after it tells a finished group from one that ran out of frames.
        var frames = 0;
        while (Group.ActiveSelf && frames < maxFrames)
        {
            Host.RunFrames(1);
            frames++;
        }
        Assert.False(Group.ActiveSelf, "the coin group never switched itself off");
        return frames;
    }

    private void Build(float[] waits, bool play)
    {
        var manager = Sounds.CreateManager();
        manager.Coin = SoundFixture.Tone("tick", 0.05f);
        Sounds.Managers.Add(manager);
        Camera = new SceneObject("Main Camera");
        Camera.AddComponent<Camera>();
        WorldPoint = new SceneObject("WorldPoint");
        WorldPoint.Transform.Position = new Vector3(2f, 1f, 10f);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var counter = new SceneObject("Counter", canvas.Transform);
        counter.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(40, 20), new Vector2(200, 40));
        Counter = counter.AddComponent(new Text { Content = "old" });
        Icon = new SceneObject("CounterIcon", counter.Transform);
        Icon.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(40, 40));
        // The icon is a child of the counter, so its place is set once more in canvas coordinates;
        // PositionOf(Icon) can then be compared with IconPlace.
        Icon.RequireComponent<RectTransform>().SetCanvasPosition(IconPlace, Host.Input.ScreenSize);

        Group = new SceneObject("Coin_Animation", canvas.Transform);
        Group.AddComponent<RectTransform>().Place(Vector2.Zero, GroupPlace, new Vector2(300, 300));
        Group.SetActive(false);
        Group.AddComponent<CoinAnimation>();
        for (var i = 0; i < waits.Length; i++)
        {
            var coin = new SceneObject(i == waits.Length - 1 ? Coin.LastName : "Coin_" + i, Group.Transform);
            // Spreads the coins evenly on a circle of radius 100 around the group's middle: four
            // waits give 0, 90, 180 and 270 degrees.
            var angle = i * MathF.Tau / waits.Length;
            coin.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 100f, new Vector2(40, 40));
            coin.AddComponent(new Image { Kind = ImageKind.Sprite, Color = Color.Clear });
            coin.AddComponent(new Coin { target = Icon, counter = Counter, wait = waits[i], tempTransform = WorldPoint.Transform });
            coin.SetActive(false);
            Coins.Add(coin);
        }

        if (play)
        {
            // Total_Coin is the same text the coins hold as their counter, so both write to one
            // place.
            new SceneObject("GameManager").AddComponent(new GameManager
            {
                Total_Coin = Counter,
                skybox = [Sky.Default],
                NoInPanel = new SceneObject("NoInPanel"),
                PausePanel = new SceneObject("PausePanel"),
                TimerText = new SceneObject("Timer").AddComponent<Text>(),
            });
        }
    }
}
