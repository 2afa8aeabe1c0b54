namespace Throttle.Engine.Input;

/// <summary>Fills the input state from a real device once per frame. Headless runs have none.</summary>
public interface IInputBackend
{
    void Poll(InputState state);
}
