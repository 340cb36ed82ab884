namespace Skyway.Engine.Input;

/// <summary>Fills a frame's raw input: the desktop window, or a script in tests.</summary>
public interface IInputDevice
{
    void Poll(RawInput into);
}
