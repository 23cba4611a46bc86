namespace Velmora.Model;

/// <summary>A record with rules that a file from an older version, or one edited by hand, may break.</summary>
public interface IRepairable
{
    /// <summary>Called on every record that is loaded or read. Nothing is written back until the next save.</summary>
    void Repair();
}
