namespace Norix;

/// <summary>The desktop's Firebase app: nothing to fix, so the check answers at once.</summary>
public sealed class LocalFirebaseApp : IFirebaseApp
{
    /// <summary>What the check answers; tests set another status to play a broken install.</summary>
    public DependencyStatus status = DependencyStatus.Available;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(status);
}
