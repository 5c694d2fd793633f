namespace Engine.Scheduling;

/// <summary>A custom wait: the routine resumes in the first frame in which <see cref="KeepWaiting"/> reads false.</summary>
public interface IYieldCondition
{
    bool KeepWaiting { get; }
}
