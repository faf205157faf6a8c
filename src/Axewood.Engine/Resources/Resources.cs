using System.Reflection;

namespace Axewood.Engine;

/// <summary>
/// The application's named resources: text resources and templates. A text embedded in any loaded
/// assembly under the logical name "Axewood.Text.(name)" is found by its name; texts and templates
/// registered at run time come first and are forgotten when the engine resets.
/// </summary>
public static class Resources
{
    static Resources() => GameLoop.OnReset(Clear);

    public const string embeddedTextPrefix = "Axewood.Text.";

    static readonly Dictionary<string, string> embeddedTexts = [];
    static readonly HashSet<Assembly> scannedAssemblies = [];
    static readonly Dictionary<string, string> registeredTexts = [];
    static readonly Dictionary<string, Template> templates = [];

    /// <summary>The text resource of this name, or null when there is none.</summary>
    public static string? LoadText(string name)
    {
        if (registeredTexts.TryGetValue(name, out var text)) return text;
        if (embeddedTexts.TryGetValue(name, out text)) return text;
        // Assemblies load as the game needs them: look again at those not seen yet.
        ScanLoadedAssemblies();
        return embeddedTexts.GetValueOrDefault(name);
    }

    public static void RegisterText(string name, string content) => registeredTexts[name] = content;

    public static void RegisterTemplate(Template template) => templates[template.name] = template;

    /// <summary>The template of this name, or null when there is none.</summary>
    public static Template? LoadTemplate(string name) => templates.GetValueOrDefault(name);

    /// <summary>Forgets what was registered at run time; embedded texts stay.</summary>
    public static void Clear()
    {
        registeredTexts.Clear();
        templates.Clear();
    }

    static void ScanLoadedAssemblies()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic || !scannedAssemblies.Add(assembly)) continue;
            foreach (var resource in assembly.GetManifestResourceNames())
            {
                if (!resource.StartsWith(embeddedTextPrefix, StringComparison.Ordinal)) continue;
                using var stream = assembly.GetManifestResourceStream(resource)!;
                using var reader = new StreamReader(stream);
                embeddedTexts.TryAdd(resource[embeddedTextPrefix.Length..], reader.ReadToEnd());
            }
        }
    }
}
