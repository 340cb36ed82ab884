namespace Skyway.Game.Audio;

/// <summary>One part of a tune's arrangement: what plays, and for how many bars.</summary>
internal readonly record struct Section(SectionKind Kind, int Bars);
