using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>
/// A world's light: the sun's colour and strength, its height over the horizon and its heading,
/// the ambient light (the shader's fill from the other side follows it), and how near the fog
/// starts and where it closes (its colour is the sky's).
/// </summary>
public sealed record WorldLight(Color sun, float intensity, float height, float heading, Color ambient, float fogStart, float fogEnd)
{
    /// <summary>Puts the light into the scene: the sun object and the scene-wide settings.</summary>
    public void Apply(Color sky)
    {
        var sunObject = new GameObject("Sun");
        sunObject.transform.eulerAngles = new System.Numerics.Vector3(height, heading, 0);
        var light = sunObject.AddComponent<Light>();
        light.color = sun;
        light.intensity = intensity;
        RenderSettings.ambientLight = ambient;
        RenderSettings.fog = true;
        RenderSettings.fogColor = sky;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
    }
}
