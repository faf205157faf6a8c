namespace Norix;

/// <summary>The Firebase app: its dependency check, answered on the main thread.</summary>
public interface IFirebaseApp
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
}
