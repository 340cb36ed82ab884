/*
 * Covers a challenge from export to race: a run is packed with its driver's name into a file, read
 * back, checked against the level's content key and raced as the rival. FriendsRun builds the
 * recording by hand, so most tests need no driving. The refusal tests either spoil the encoded
 * bytes, which Decode must report, or encode a sound file for other level content, which Refusal
 * must report. TrialRuns.Live then starts the level with the chosen rival.
 */
using System.Numerics;
using Skyway.Engine.Input;
using Skyway.Game.Common;
using Skyway.Game.Play.TimeTrial;
using Skyway.Game.State;
using Skyway.Game.Tests.Gameplay;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Tests.TimeTrial;

public sealed class ChallengeTests
{
    private static readonly string StraightKey = LevelContentKey.Of(TestTracks.Straight);

    /// <summary>A friend's finished run of the straight track in the Hopper (car 2), 0.5 m a step, touching the save point.</summary>
    private static RunRecording FriendsRun(string? key = null)
    {
        // A key passed in makes the run belong to other level content; without one it matches the
        // straight track and can be raced.
        var run = new RunRecording(TrialRuns.Level, 400) { Car = 2, LevelKey = key ?? StraightKey, RunTime = 7.5f };
        for (var i = 0; i < 380; i++)
        {
            if (i == 90)
            {
                run.AddEvent(RunEventKind.SavePoint, new Vector3(0, 0.2f, 40));
            }
            // The last argument wraps to stay from -180 up to, but not including, 180: step 9
            // gives 369 % 360 - 180 = -171.
            run.Append(new Vector3(0f, 0.5f, i * 0.25f), Quaternion.Identity, 0f, (i * 41f % 360f) - 180f);
        }
        // 380 steps were appended, so the last index is 379.
        run.AddEvent(RunEventKind.Finish, run.PositionAt(379));
        return run;
    }

    [Fact]
    public void AnExportedChallenge_ReadsBack_AndIsRacedWithTheChallengersGhostAndSplits()
    {
        // The name has outer spaces, angle brackets and a line break, and must come back as plain
        // "Ana Driver".
        var file = ChallengeFile.Encode("  Ana <Driver>\n", FriendsRun());
        var challenge = ChallengeFile.Decode(file, out var problem)!;
        Assert.Equal("", problem);
        Assert.Equal("Ana Driver", challenge.Name);
        Assert.Equal((TrialRuns.Level, StraightKey, 2, 380), (challenge.Run.Level, challenge.Run.LevelKey, challenge.Run.Car, challenge.Run.Count));
        // Null means there is no reason to refuse the challenge.
        Assert.Null(ChallengeFile.Refusal(challenge, StraightKey));

        var g = TrialRuns.Live(_ => RivalChoice.RaceChallenge(challenge));
        var recorder = TrialRuns.Recorder(g);
        Assert.Equal(RivalKind.Challenge, recorder.Rival!.Kind);
        var ghost = g.Host.Find("TimeTrial").GetComponent<GhostCar>()!;
        g.Host.HoldKey(Key.Up);
        g.Host.RunSeconds(0.5f);
        // The ghost takes car 2 from the challenge, whatever car the player drives.
        Assert.Equal(2, ghost.Car);
        Assert.True(ghost.Model!.ActiveSelf);
        Assert.True(g.Host.RunUntil(() => g.Active("SplitChip"), 1200), "no split at the save point");
        Assert.Contains("Ana Driver", TrialRuns.Text(g, "SplitText"));
    }

    [Fact]
    public void TheExportButton_WritesTheBestRunWithTheLevelsKeyAndThePlayersName()
    {
        var g = TrialRuns.Live(h => h.Prefs.SetString(TimeTrialKeys.PlayerName, "Sam"));
        TrialRuns.DriveToFinish(g);
        Assert.True(g.Host.RunUntil(() => g.Active("Btn_ExportChallenge"), 400));
        g.Tap("Btn_ExportChallenge");
        var shelf = g.Runtime.Platform.Replays;
        // Single also proves that one tap writes one file.
        var name = Assert.Single(shelf.Names(ChallengeFile.Extension));
        var challenge = ChallengeFile.Decode(shelf.Read(name, ChallengeFile.MaxBytes)!, out _)!;
        Assert.Equal("Sam", challenge.Name);
        Assert.Equal(StraightKey, challenge.Run.LevelKey);
        // This was the first run of the level, so the best run that is exported is the one just
        // driven.
        Assert.Equal(TrialRuns.Recorder(g).Current!.Count, challenge.Run.Count);
        Assert.Contains(name, TrialRuns.Text(g, "ExportNote"));
    }

    /// <summary>
    /// Each row holds a label, a function that spoils a good file and the start of the expected
    /// reason. Edits are made on a clone. The byte at index 4 carries the version, and setting it
    /// to 7 must be reported as a version although the checksum was not renewed. Index ^3 lies in
    /// the last four bytes, so that row damages the checksum itself and not the run.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        { "an empty file", _ => [], "it is not a challenge file" },
        { "a picture", _ => "\u0089PNG\r\n\u001a\n...."u8.ToArray(), "it is not a challenge file" },
        { "a later version", d => { var c = (byte[])d.Clone(); c[4] = 7; return c; }, "it is a challenge of version 7; this game reads version 1" },
        { "cut short", d => d[..(d.Length * 2 / 3)], "the file is damaged" },
        { "without its checksum", d => d[..^4], "the file is damaged" },
        { "a byte flipped in the middle", d => { var c = (byte[])d.Clone(); c[d.Length / 2] ^= 0x40; return c; }, "the file is damaged" },
        { "a byte flipped near the end", d => { var c = (byte[])d.Clone(); c[^3] ^= 0x01; return c; }, "the file is damaged" },
        { "a recorded run, not a challenge", _ => RunRecordingCodec.Encode(FriendsRun()), "it is not a challenge file" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedChallenge_IsRefusedWithTheReason(string what, Func<byte[], byte[]> spoil, string reason)
    {
        var data = spoil(ChallengeFile.Encode("Ana", FriendsRun()));
        // The label is the failure message, so a failing row can be told apart.
        Assert.True(ChallengeFile.Decode(data, out var problem) is null, what);
        Assert.StartsWith(reason, problem);
    }

    [Fact]
    public void AChallengeOfAnotherVersionOfTheLevel_IsRefused()
    {
        // One more road piece changes the text and with it the key, while the level number stays
        // the same.
        var other = LevelContentKey.Of(TestTracks.Straight + "Road_Long 0 0 90 0 0 0 1 1 1\n");
        var challenge = ChallengeFile.Decode(ChallengeFile.Encode("Ana", FriendsRun(other)), out _)!;
        Assert.Equal("it was driven on another version of level 6 than this game's", ChallengeFile.Refusal(challenge, StraightKey));
        // A null key stands for a level that this game does not have.
        Assert.Equal("this game has no level 6", ChallengeFile.Refusal(challenge, null));

        // Picked all the same, the level plays without its ghost, and says why once.
        var g = TrialRuns.Live(_ => RivalChoice.RaceChallenge(challenge));
        // A rival was chosen, yet the recorder holds none, so there is nothing to draw a ghost or
        // a split from.
        Assert.Null(TrialRuns.Recorder(g).Best);
        Assert.Single(g.Log.Lines, l => l.Contains("The challenge of Ana on level 6 is ignored"));
    }
}
