using Axewood.Engine;
using Axewood.Game.Scenes;
using Norix;

namespace Axewood.Game.Tests;

/// <summary>The remote switch of the pet holds from the first level of a run, though the scene is built before the fetch.</summary>
public sealed class PetSwitchTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    public void The_first_level_of_a_run_already_follows_the_remote_pet_switch(string remote, bool comesAlong)
    {
        level.services.UseRemoteFile($$"""{"PetStatus": "{{remote}}"}""");
        GameLoader.loadCompleted = false;
        level.host.Load(GameSceneBuilder.sceneName);
        var pet = GameObject.Find("Pet")!;

        level.host.Frame();

        Assert.True(FirebaseManager.GetInstance().firebaseInitialized);
        Assert.Equal(comesAlong, pet.activeSelf);
    }
}
