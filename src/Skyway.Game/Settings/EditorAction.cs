namespace Skyway.Game.Settings;

/// <summary>What the track editor's keys and pad buttons do; each is bound in <see cref="EditorBindings"/>.</summary>
public enum EditorAction
{
    MoveLeft,
    MoveRight,
    MoveForward,
    MoveBack,
    Raise,
    Lower,
    TurnLeft,
    TurnRight,
    Gap,
    PlaceAgain,
    Duplicate,
    Delete,
    PreviousPiece,
    NextPiece,
    Undo,
    Redo,
    Save,
    Open,
    TestDrive,
    DriveFromPiece,
    TopView,
    FrameTrack,
    NextProblem,
    Panels,
    Help,
    Back,
}
