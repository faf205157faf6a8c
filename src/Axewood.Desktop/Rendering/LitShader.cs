/*
 * Compiles one GLSL program and feeds it the values that raylib's own mesh drawing does not
 * supply. SceneRenderer puts the program in its material, calls SetScene once per world drawn,
 * then SetSurface before each DrawMesh; the colour and texture travel in the material instead.
 * Both setters compare against the last value sent, which works because a GL program keeps its
 * uniforms between draws. Positions and directions must already be in raylib's mirrored space, as
 * the model matrix puts worldPos and the normals there.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Rendering;

/// <summary>
/// The surface shader: the material colour times texture and vertex colour, lit by one soft
/// directional light and a fill from the other side over the world's ambient, plus
/// emission, fading into linear fog.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// The vertex inputs, mvp, matModel and matNormal carry the names raylib looks up and fills by
    /// itself, so renaming one disconnects it. V is turned over after scale and offset because
    /// GpuTextures uploads the top row first: V 0, the game's bottom row, samples at 1.
    /// </summary>
    const string vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;
        void main() {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec2 t = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            uv = vec2(t.x, 1.0 - t.y);
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDir is the way the light travels, hence the minus, and must arrive normalised. A
    /// surface side-on to it (facing 0) still gets 0.15 of the light, reaching none at about -0.18.
    /// fogRange holds start, end and an on switch of 1 or 0: from 20 to 60, a point 40 away is half
    /// fog. The 0.001 keeps equal start and end from dividing by zero.
    /// </summary>
    const string fragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main() {
            vec4 base = texture(texture0, uv) * colDiffuse * tint;
            vec3 n = normalize(worldNormal);
            float facing = dot(n, -lightDir);
            // Wrapped diffuse: the shadow side keeps some shape instead of going flat.
            float diffuse = clamp(facing * 0.85 + 0.15, 0.0, 1.0);
            // A fill from the side opposite the sun, cooler than the world's ambient, keeps the shadow sides from going flat.
            vec3 fillDir = normalize(vec3(-lightDir.x, -0.4, -lightDir.z));
            vec3 fill = ambient * vec3(0.42, 0.46, 0.52) * max(dot(n, -fillDir), 0.0);
            vec3 sky = ambient * mix(0.62, 1.1, n.y * 0.5 + 0.5);
            vec3 color = base.rgb * (sky + fill + lightColor * diffuse) + emission;
            float dist = length(viewPos - worldPos);
            float fog = fogRange.z * clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    readonly int emission, uvTransform, lightDir, lightColor, ambient, viewPos, fogColor, fogRange;

    // What the shader holds now: a uniform is sent only when its value changes.
    Vector3 sentEmission = new(float.NaN), sentLightDir = new(float.NaN), sentLightColor = new(float.NaN), sentAmbient = new(float.NaN),
        sentViewPos = new(float.NaN), sentFogColor = new(float.NaN), sentFogRange = new(float.NaN);
    /// <summary>
    /// NaN equals nothing, itself included, so the first value is sent whatever it is, even zero.
    /// </summary>
    Vector4 sentUvTransform = new(float.NaN);

    public Shader shader { get; }

    public LitShader()
    {
        // The locations below belong to this program and are found by the exact names in the GLSL
        // text.
        shader = LoadShaderFromMemory(vertex, fragment);
        emission = GetShaderLocation(shader, "emission");
        uvTransform = GetShaderLocation(shader, "uvTransform");
        lightDir = GetShaderLocation(shader, "lightDir");
        lightColor = GetShaderLocation(shader, "lightColor");
        ambient = GetShaderLocation(shader, "ambient");
        viewPos = GetShaderLocation(shader, "viewPos");
        fogColor = GetShaderLocation(shader, "fogColor");
        fogRange = GetShaderLocation(shader, "fogRange");
    }

    public void SetScene(Vector3 raylibLightDirection, Vector3 light, Vector3 ambientLight, Vector3 raylibEye, Vector3 fog, Vector3 fogStartEndOn)
    {
        Send(lightDir, raylibLightDirection, ref sentLightDir);
        Send(lightColor, light, ref sentLightColor);
        Send(ambient, ambientLight, ref sentAmbient);
        Send(viewPos, raylibEye, ref sentViewPos);
        Send(fogColor, fog, ref sentFogColor);
        Send(fogRange, fogStartEndOn, ref sentFogRange);
    }

    /// <summary>
    /// The scale goes in X and Y, the offset in Z and W, as the vertex shader reads them.
    /// </summary>
    public void SetSurface(Vector3 glow, Vector4 textureScaleOffset)
    {
        Send(emission, glow, ref sentEmission);
        if (textureScaleOffset == sentUvTransform) return;
        SetShaderValue(shader, uvTransform, textureScaleOffset, ShaderUniformDataType.Vec4);
        sentUvTransform = textureScaleOffset;
    }

    void Send(int location, Vector3 value, ref Vector3 sent)
    {
        if (value == sent) return;
        SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
        sent = value;
    }

    /// <summary>
    /// The renderer frees only its material's maps, so the program is unloaded just here.
    /// </summary>
    public void Dispose() => UnloadShader(shader);
}
