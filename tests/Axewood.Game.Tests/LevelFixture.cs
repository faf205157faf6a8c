using Axewood.Engine;
using Axewood.Game.Scenes;
using Norix;

namespace Axewood.Game.Tests;

/// <summary>
/// The real GameScene on a fresh engine and fresh services. Stored values can be set before the
/// scene starts; the loading panel of a run's first start is skipped unless asked for.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public readonly ServiceFixture services = new();
    public readonly AudioRecorder sounds = new();
    public readonly VibrationRecorder vibrations = new();

    public HeadlessHost host => services.host;
    public GameManager game => GameManager.instance!;
    public UIManager ui => UIManager.instance!;
    public PlayerController player => game.playerCon!;

    bool started;

    public LevelFixture() => GameSceneBuilder.Register();

    /// <summary>Loads the scene and runs its first frame, so every start step has run.</summary>
    public LevelFixture Start(bool firstStartOfRun = false)
    {
        GameLoader.loadCompleted = !firstStartOfRun;
        started = true;
        host.Load(GameSceneBuilder.sceneName);
        host.Frame();
        return this;
    }

    /// <summary>Runs until the opening camera move is over and the player can steer.</summary>
    public LevelFixture Play()
    {
        if (!started) Start();
        host.RunSeconds(0.6f);
        return this;
    }

    public void Dispose()
    {
        sounds.Dispose();
        vibrations.Dispose();
        services.Dispose();
    }
}
