namespace Skyway.Game.Garage;

/// <summary>A drag over the free part of the screen: pointer-axis movement this frame, and +1 or -1 for its horizontal sense.</summary>
public delegate void MouseMoved(float xMovement, float yMovement, int dire);
