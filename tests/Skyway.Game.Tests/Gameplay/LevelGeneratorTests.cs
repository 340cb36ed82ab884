/*
 * Pins down how LevelGenerator turns level text into pieces, frame by frame. Fixture stores the
 * text and the chosen level, registers a scene holding a builder, and loads it; the tests then
 * step frames and read the pieces, the log, the preferences and the static run state. With N piece
 * lines the car arrives in frame N + 1, and most frame counts below rest on that.
 */
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Gameplay;

/// <summary>The level text read by a builder with three small template groups, in a scene of its own.</summary>
public sealed class LevelGeneratorTests
{
    private const string Header = "test level\n";

    private sealed class Fixture
    {
        public readonly HeadlessHost Host;
        public readonly InMemoryResourceProvider Resources = new();
        public readonly InMemoryPreferenceStore Prefs = new();
        public SceneObject Level = null!;
        public SceneObject Loading = null!;

        /// <summary>
        /// The order matters: static state left by an earlier test is cleared first, and the level
        /// text and number are stored before LoadNow, since the scene reads them. Level and Loading
        /// are null until LoadNow runs the registered callback, and a second load replaces both.
        /// </summary>
        public Fixture(string levelText, int level = 3)
        {
            Global_Variable.ResetRunState();
            GameManager.Instance = null;
            Resources.Set(PrefKeys.Level(level), levelText);
            Prefs.SetInt(PrefKeys.Current_Level, level);
            Host = new HeadlessHost(new Platform { Input = new Engine.Input.ScriptedInput(), Resources = Resources, Preferences = Prefs });
            Host.Runtime.Scenes.Register("T", _ =>
            {
                Level = new SceneObject("Level");
                Loading = new SceneObject("Loading");
                // Deck is offered three times under different tags, so a piece's tag tells which
                // template the builder took.
                new SceneObject("Builder").AddComponent(new LevelGenerator
                {
                    Level = Level,
                    SceneLoadingPanel = Loading,
                    All_Cars = [Template("Car", "Player")],
                    Platforms = [Template("Deck", "platforms"), Template("Deck", "platforms-second")],
                    Curves = [Template("Deck", "curves"), Template("Bend", "curves")],
                    Others = [Template("Gate", "others")],
                });
            });
            Host.Runtime.Scenes.LoadNow("T");
        }

        /// <summary>
        /// Takes a fresh snapshot in child order, which is the order of building; call it again
        /// after more frames.
        /// </summary>
        public List<SceneObject> Pieces()
        {
            var list = new List<SceneObject>();
            for (var i = 0; i < Level.Transform.ChildCount; i++)
            {
                list.Add(Level.Transform.GetChild(i).SceneObject);
            }
            return list;
        }

        public bool CarPlaced => Host.Scene.FindWithTag("Player") is not null;

        /// <summary>
        /// Objects start out named "built", so a piece called "Deck" shows that its name was set
        /// from the template.
        /// </summary>
        private static ObjectTemplate Template(string name, string tag) =>
            new(name, rt => new SceneObject(rt, "built") { Tag = tag });
    }

    [Fact]
    public void Pieces_AppearOnePerFrame_ThenTheCar_ThenTheRunGoesLiveOneSecondLater()
    {
        // Fields run name, position, rotation, scale. The comment line costs no frame: Deck is in
        // after two frames, Bend and the car after three.
        var f = new Fixture(Header + "Deck 0 2.5 40 0 90 0 1 1 2\ncomment line\nBend 1 2 3 0 0 0 1 1 1\n");

        f.Host.RunFrames(2);
        Assert.Single(f.Pieces());
        Assert.True(f.Loading.ActiveSelf);
        f.Host.RunFrames(1);
        Assert.Equal(2, f.Pieces().Count);
        Assert.True(f.CarPlaced);

        var deck = f.Pieces()[0].Transform;
        Assert.Equal("Deck", deck.SceneObject.Name);
        Assert.Equal(new System.Numerics.Vector3(0, 2.5f, 40), deck.Position);
        Assert.Equal(90f, deck.EulerAngles.Y, 3);
        Assert.Equal(new System.Numerics.Vector3(1, 1, 2), deck.LocalScale);

        // The panel drops after half a second and the go follows half a second later; the extra
        // 0.02 s steps just past the first edge.
        f.Host.RunSeconds(0.52f);
        Assert.False(f.Loading.ActiveSelf);
        Assert.False(Global_Variable._start);
        f.Host.RunSeconds(0.5f);
        Assert.True(Global_Variable._start);
    }

    [Fact]
    public void ExactCopiesOfAPiece_AreLeftOutWithAWarning_NearCopiesAreBuilt_AndTheTimingStays()
    {
        var f = new Fixture(Header + "Deck 0 0 4 0 0 0 1 1 1\nDeck 0 0 4 0 0 0 1 1 1\nDeck 0 0 4.001 0 0 0 1 1 1\nBend 0 0 4 0 0 0 1 1 1\nDeck 0 0 4 0 0 0 1 1 1\n");

        // Five piece lines put the car in frame 6: a copy that is left out still uses up its
        // frame.
        f.Host.RunFrames(5);
        Assert.False(f.CarPlaced);
        f.Host.RunFrames(1);
        Assert.True(f.CarPlaced);
        Assert.Equal(["Deck", "Deck", "Bend"], f.Pieces().ConvertAll(p => p.Name));
        Assert.Equal(4.001f, f.Pieces()[1].Transform.Position.Z);
        Assert.Contains("Level 3, line 3: 'Deck' is an exact copy of line 2 and is left out", f.Host.Runtime.Log.Lines);
        Assert.Contains("Level 3, line 6: 'Deck' is an exact copy of line 2 and is left out", f.Host.Runtime.Log.Lines);
    }

    [Fact]
    public void FirstMatch_IsTakenAcrossGroupsInOrder_AndTheTextIsStoredAsLoaded()
    {
        // Everything past the tenth field is ignored and the blank line builds nothing, yet both
        // must be in the stored text.
        const string text = Header + "Deck 0 0 0 0 0 0 1 1 1 extra fields are ignored\n\n";
        var f = new Fixture(text);
        f.Host.RunFrames(3);

        Assert.Equal("platforms", f.Pieces()[0].Tag);
        Assert.Equal(text, f.Prefs.GetString("Level_3"));
    }

    [Fact]
    public void WindowsLineEnds_BuildTheSameLevel()
    {
        var lf = new Fixture(Header + "Deck 1 2 3 0 45 0 1 1 1\nBend 4 5 6 0 0 0 2 2 2\n");
        lf.Host.RunFrames(4);
        // Tuples compare by value, so pieces from two separate scenes can be equal; the scene
        // objects themselves could not.
        var expected = lf.Pieces().ConvertAll(p => (p.Name, p.Transform.Position, p.Transform.LocalScale));

        var crlf = new Fixture("test level\r\nDeck 1 2 3 0 45 0 1 1 1\r\nBend 4 5 6 0 0 0 2 2 2\r\n");
        crlf.Host.RunFrames(4);

        Assert.Equal(expected, crlf.Pieces().ConvertAll(p => (p.Name, p.Transform.Position, p.Transform.LocalScale)));
    }

    [Fact]
    public void HeaderOnly_PlacesTheCarAndGoesLive()
    {
        var f = new Fixture("just a header");
        f.Host.RunFrames(2);
        Assert.True(f.CarPlaced);
        Assert.Empty(f.Pieces());
        // The go comes one second after the car, about 60 frames, so 70 leaves a small margin.
        Assert.True(f.Host.RunUntil(() => Global_Variable._start, 70));
    }

    [Fact]
    public void FramesSkipTheDisplayWait_OnlyWhileThePiecesGoIn()
    {
        var f = new Fixture(Header + "Deck 0 0 0 0 0 0 1 1 1\nBend 0 0 0 0 0 0 1 1 1\n");

        // Two frames in, the car is still to come, so the build is under way.
        f.Host.RunFrames(2);
        Assert.True(f.Host.Runtime.SkipFrameWait);
        Assert.True(f.Host.RunUntil(() => f.CarPlaced, 10));
        f.Host.RunFrames(1);
        Assert.True(f.Loading.ActiveSelf, "the panel stays up for its half second");
        Assert.False(f.Host.Runtime.SkipFrameWait, "and those frames are paced");
    }

    [Theory]
    [InlineData("Deck 0  0 0 0 0 0 1 1 1", "Level 3, line 2: '' is not a number")]
    [InlineData("Deck 0 0 abc 0 0 0 1 1 1", "Level 3, line 2: 'abc' is not a number")]
    [InlineData("Deck 0 0 0 0 0 0 1 1", "Level 3, line 2: 'Deck' needs 10 fields, found 9")]
    [InlineData("Deck 0 0 0,5 0 0 0 1 1 1", "Level 3, line 2: '0,5' is not a number")]
    [InlineData("Deck 0 0 0 0 0 0 1e30 1 1", "Level 3, line 2: '1e30' is out of range")]
    [InlineData("Deck 0 0 0 0 0 0 1 99999 1", "Level 3, line 2: the scale '99999' must lie between 0.01 and 100")]
    [InlineData("Deck 0 0 0 0 0 0 1 -99999 1", "Level 3, line 2: the scale '-99999' must lie between 0.01 and 100")]
    [InlineData("Deck 0 0 0 0 0 0 0 1 1", "Level 3, line 2: the scale '0' must lie between 0.01 and 100")]
    [InlineData("Deck 0 0 0 0 0 0 1 1 -1", "Level 3, line 2: the scale '-1' must lie between 0.01 and 100")]
    [InlineData("Deck 0 0 0 0 0 0 1 1 1e-9", "Level 3, line 2: the scale '1e-9' must lie between 0.01 and 100")]
    public void MalformedLine_StopsTheBuildWithAMessageNamingLevelAndLine(string line, string message)
    {
        var f = new Fixture(Header + line + "\nBend 0 0 0 0 0 0 1 1 1\n");
        // Two seconds is longer than this level would need to go live, so the checks below show
        // that the build stopped and was not merely slow. The valid Bend line must not be built
        // either.
        f.Host.RunFrames(120);

        var builder = LevelGenerator.Instance!;
        Assert.Equal(message, builder.BuildError);
        Assert.Contains(message, f.Host.Runtime.Log.Lines);
        Assert.Empty(f.Pieces());
        Assert.False(f.CarPlaced);
        Assert.False(Global_Variable._start);
        Assert.False(f.Host.Runtime.SkipFrameWait);
    }

    [Fact]
    public void MissingLevel_SaysSo()
    {
        // The constructor has already loaded level 3, so the scene is loaded again once level 42,
        // which has no text, is chosen. With no line to blame, the message names only the level.
        var f = new Fixture(Header);
        f.Resources.Remove("Level_3");
        f.Prefs.SetInt(PrefKeys.Current_Level, 42);
        f.Host.Runtime.Scenes.LoadNow("T");
        f.Host.RunFrames(5);
        Assert.Equal("Level 42: the level file is missing or cannot be read", LevelGenerator.Instance!.BuildError);
    }

    [Fact]
    public void NumbersReadTheSame_WhateverTheMachineCulture()
    {
        // German number rules take the dot as a group mark, so "1.5" read by them would become 15.
        // The finally block restores the culture, which later tests on this thread would otherwise
        // inherit.
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var f = new Fixture(Header + "Deck 1.5 -2e1 +3 0 0 0 1 1 1\n");
            f.Host.RunFrames(3);
            Assert.Equal(new System.Numerics.Vector3(1.5f, -20f, 3f), f.Pieces()[0].Transform.Position);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
