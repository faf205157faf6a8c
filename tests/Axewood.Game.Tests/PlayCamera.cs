using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

/// <summary>A camera where play puts it, relative to a woodcutter at the origin.</summary>
static class PlayCamera
{
    public static Camera Make()
    {
        var obj = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = obj.AddComponent<Camera>();
        camera.fieldOfView = GameSceneBuilder.cameraFieldOfView;
        obj.transform.position = GameSceneBuilder.cameraOffset;
        obj.transform.eulerAngles = GameSceneBuilder.cameraPitch;
        return camera;
    }
}
