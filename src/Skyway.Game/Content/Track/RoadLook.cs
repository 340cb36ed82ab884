namespace Skyway.Game.Content.Track;

/// <summary>How much of a road piece's detail its look keeps: each is drawn farther away than the one before.</summary>
public enum RoadLook
{
    /// <summary>Everything: bevelled kerbs, collared eight-sided pillars.</summary>
    Near,

    /// <summary>Kerbs without their bevel, pillars without collars and with four sides.</summary>
    Distant,

    /// <summary>
    /// A pixel is about two thirds of a metre and the fog half drawn: the kerbs are one strip in
    /// their paint's mean colour, the dashes and the rails' ends are left out, and the deck sweeps
    /// within a pixel's half of the path.
    /// </summary>
    Far,
}
