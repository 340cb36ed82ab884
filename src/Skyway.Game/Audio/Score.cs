namespace Skyway.Game.Audio;

/// <summary>Keeps the notes played into it, in the order they came: the order their samples are summed in.</summary>
internal sealed class Score(int sampleRate) : NoteTarget(sampleRate)
{
    public List<Strike> Strikes { get; } = [];

    public override void Add(in Strike strike) => Strikes.Add(strike);
}
