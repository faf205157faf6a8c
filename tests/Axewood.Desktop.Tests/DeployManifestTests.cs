using System.Text.RegularExpressions;
using Axewood.Desktop.Balance;
using YamlDotNet.RepresentationModel;

namespace Axewood.Desktop.Tests;

/// <summary>
/// The batch recipe in deploy/balance, read as Kubernetes and the image builder would read it: the
/// Indexed Job runs the program the image starts with the shard option the README documents, each
/// completion index a shard, and the merge step joins the parts from the same volume.
/// </summary>
public sealed partial class DeployManifestTests
{
    internal static readonly string Root = FindRoot();
    static readonly string root = Root;
    static readonly string deploy = Path.Combine(root, "deploy", "balance");

    static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Axewood.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository root above the tests");
    }

    static YamlMappingNode Load(string file)
    {
        var yaml = new YamlStream();
        using var reader = new StreamReader(Path.Combine(deploy, file));
        yaml.Load(reader);
        return (YamlMappingNode)yaml.Documents.Single().RootNode;
    }

    static YamlNode At(YamlNode node, params string[] path) =>
        path.Aggregate(node, (n, key) => ((YamlMappingNode)n).Children[new YamlScalarNode(key)]);

    static string Text(YamlNode node, params string[] path) => ((YamlScalarNode)At(node, path)).Value!;

    static List<string> Strings(YamlNode node) => [.. ((YamlSequenceNode)node).Children.Select(c => ((YamlScalarNode)c).Value!)];

    static YamlMappingNode OnlyContainer(YamlNode job) => (YamlMappingNode)((YamlSequenceNode)At(job, "spec", "template", "spec", "containers")).Children.Single();

    [Fact]
    public void The_indexed_job_runs_the_images_program_with_the_documented_shard_option()
    {
        var job = Load("job.yaml");
        Assert.Equal(("batch/v1", "Job", "Indexed"), (Text(job, "apiVersion"), Text(job, "kind"), Text(job, "spec", "completionMode")));
        var shards = int.Parse(Text(job, "spec", "completions"));
        var container = OnlyContainer(job);
        // No command of its own: the image's entry point, the program, runs.
        Assert.False(container.Children.ContainsKey(new YamlScalarNode("command")));
        Assert.Matches(EntryPoint(), File.ReadAllText(Path.Combine(deploy, "Containerfile")));
        var arguments = Strings(At(container, "args"));

        // The README's command for each pod, word for word.
        var documented = Regex.Match(File.ReadAllText(Path.Combine(root, "README.md")), @"`axewood (balance [^`]*--shard [^`]*)`").Groups[1].Value;
        Assert.Equal(documented.Split(' '), arguments);

        // Each completion index reaches the program, which takes it as the shard's index.
        var index = ((YamlSequenceNode)At(container, "env")).Children.Cast<YamlMappingNode>().Single(e => Text(e, "name") == BalanceShard.kubernetesIndex);
        Assert.Equal("metadata.annotations['batch.kubernetes.io/job-completion-index']", Text(index, "valueFrom", "fieldRef", "fieldPath"));
        var shard = arguments[arguments.IndexOf("--shard") + 1];
        Assert.Equal(new BalanceShard(5, shards), BalanceShard.Parse(shard, name => name == BalanceShard.kubernetesIndex ? "5" : null));
        // As Kubernetes expands it for pod 5, the program's own parser takes every option.
        var expanded = arguments.Select(a => a.Replace($"$({BalanceShard.kubernetesIndex})", "5")).ToArray();
        var parsed = CommandLine.Build(_ => 0).Parse(expanded);
        Assert.Empty(parsed.Errors);
        Assert.Equal("balance", parsed.CommandResult.Command.Name);
        // Each part lands on the shared volume, in a folder of its own.
        var mount = Text(((YamlSequenceNode)At(container, "volumeMounts")).Children[0], "mountPath");
        Assert.Equal($"{mount}/shard-$({BalanceShard.kubernetesIndex})", arguments[arguments.IndexOf("--out") + 1]);
        Assert.Equal("Never", Text(job, "spec", "template", "spec", "restartPolicy"));
    }

    [Fact]
    public void The_merge_step_joins_every_part_from_the_same_volume_with_the_same_image()
    {
        var job = Load("job.yaml");
        var merge = Load("merge-job.yaml");
        var (shard, joiner) = (OnlyContainer(job), OnlyContainer(merge));
        Assert.Equal(Text(shard, "image"), Text(joiner, "image"));
        var claim = (YamlNode j) => Text(((YamlSequenceNode)At(j, "spec", "template", "spec", "volumes")).Children[0], "persistentVolumeClaim", "claimName");
        Assert.Equal(claim(job), claim(merge));
        Assert.Equal(Text(Load("parts-volume.yaml"), "metadata", "name"), claim(job));
        Assert.Contains("ReadWriteMany", Strings(At(Load("parts-volume.yaml"), "spec", "accessModes")));

        var command = Strings(At(joiner, "command"));
        Assert.Equal(["/bin/sh", "-c"], command[..2]);
        var words = command[2].Split(' ');
        Assert.Equal(["exec", "/app/axewood", "balance", "merge", "/parts/shard-*", "--out"], words[..6]);
        var parsed = CommandLine.Build(_ => 0).Parse([.. words[2..].Select(w => w.Replace("*", "0"))]);
        Assert.Empty(parsed.Errors);
        Assert.Equal("merge", parsed.CommandResult.Command.Name);
    }

    [GeneratedRegex("""(?m)^ENTRYPOINT \["/app/axewood"\]$""")]
    private static partial Regex EntryPoint();
}
