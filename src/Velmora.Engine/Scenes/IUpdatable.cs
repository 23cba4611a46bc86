namespace Velmora.Engine.Scenes;

/// <summary>A component that is called once a frame while it is live, after input is read and before routines resume.</summary>
public interface IUpdatable
{
    void Update();
}
