namespace Skyway.Game.Medals;

/// <summary>A level's medals, from none to the author's, in rising order.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
    Author,
}
