namespace Velmora.Room.Net;

/// <summary>How many parts of unfinished recordings the clients of one room may hold together. Main thread only.</summary>
public sealed class UploadBudget(int parts)
{
    public int Left { get; private set; } = parts;

    public bool TryTake()
    {
        if (Left == 0)
            return false;

        Left--;
        return true;
    }

    public void Return(int count) => Left += count;
}
