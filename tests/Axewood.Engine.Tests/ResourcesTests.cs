/*
 * Checks how Resources finds texts and templates by name, and what survives when one HeadlessHost
 * is disposed and another is created: embedded texts stay, while registered entries are gone.
 */
namespace Axewood.Engine.Tests;

public class ResourcesTests
{
    [Fact]
    public void Embedded_texts_are_found_by_name_and_outlive_an_engine_reset()
    {
        using (new HeadlessHost())
            Assert.Equal("Grüße aus dem Wald\nzweite Zeile\n", Resources.LoadText("Greeting"));
        using (new HeadlessHost())
        {
            Assert.NotNull(Resources.LoadText("Greeting"));
            // Names match by exact case, and the longer dotted name is not accepted.
            Assert.Null(Resources.LoadText("greeting"));
            Assert.Null(Resources.LoadText("Axewood.Text.Greeting"));
        }
    }

    [Fact]
    public void Registered_texts_and_templates_come_first_and_are_forgotten_when_the_engine_resets()
    {
        using (new HeadlessHost())
        {
            var log = new Template("Log", () => new GameObject("Log"));
            Resources.RegisterText("Greeting", "hello");
            Resources.RegisterText("Localization", "\"key\",\"english\"");
            Resources.RegisterTemplate(log);

            // A registered text hides the embedded one of the same name.
            Assert.Equal("hello", Resources.LoadText("Greeting"));
            Assert.Equal("\"key\",\"english\"", Resources.LoadText("Localization"));
            Assert.Same(log, Resources.LoadTemplate("Log"));
            Assert.Equal("Log", Resources.LoadTemplate("Log")!.Instantiate().name);
            Assert.Null(Resources.LoadTemplate("Coin"));
        }
        using (new HeadlessHost())
        {
            // With the registration gone, the embedded text shows again, while names that were
            // only registered give null.
            Assert.StartsWith("Grüße", Resources.LoadText("Greeting"));
            Assert.Null(Resources.LoadText("Localization"));
            Assert.Null(Resources.LoadTemplate("Log"));
        }
    }
}
