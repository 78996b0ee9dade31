namespace Engine.Routines;

/// <summary>An operation a routine can wait for, such as loading string tables.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
