using k8s;
using k8s.Models;

namespace Axewood.Desktop.Tests;

/// <summary>
/// The batch's manifests read into the Kubernetes API's own types, strictly (an unknown field or a
/// value of the wrong type is refused), and the settings an operator's cluster needs: an image to
/// set, pulled once, pods a node of their size can hold, shards that fail on their own and survive
/// preemption, a storage class to set, both jobs cleaned up after a day.
/// </summary>
public sealed class ClusterManifestTests
{
    static readonly string deploy = Path.Combine(DeployManifestTests.Root, "deploy", "balance");

    static T Load<T>(string file) => Assert.IsType<T>(Assert.Single(KubernetesYaml.LoadAllFromString(File.ReadAllText(Path.Combine(deploy, file)), null, strict: true)));

    [Theory]
    [InlineData("job.yaml")]
    [InlineData("merge-job.yaml")]
    [InlineData("parts-volume.yaml")]
    public void Each_manifest_is_read_strictly_by_the_api_types_and_a_wrong_field_or_type_is_refused(string file)
    {
        var text = File.ReadAllText(Path.Combine(deploy, file));
        Assert.Single(KubernetesYaml.LoadAllFromString(text, null, strict: true));

        // The check bites: a misspelt field and a number where a list belongs are refused.
        Assert.ThrowsAny<Exception>(() => KubernetesYaml.LoadAllFromString(text.Replace("spec:\n", "spec:\n  backofLimit: 3\n"), null, strict: true));
        Assert.ThrowsAny<Exception>(() => KubernetesYaml.LoadAllFromString(text.Replace("accessModes: [ReadWriteMany]", "accessModes: 3").Replace("restartPolicy: Never", "restartPolicy: [Never]"), null, strict: true));
    }

    [Fact]
    public void The_jobs_name_an_image_to_set_pull_it_once_fit_their_nodes_and_go_after_a_day()
    {
        var shards = Load<V1Job>("job.yaml");
        var merge = Load<V1Job>("merge-job.yaml");
        foreach (var job in new[] { shards, merge })
        {
            var container = Assert.Single(job.Spec.Template.Spec.Containers);
            Assert.StartsWith("REGISTRY/", container.Image);
            Assert.DoesNotContain(":latest", container.Image);
            Assert.Equal("IfNotPresent", container.ImagePullPolicy);
            Assert.Equal(86400, job.Spec.TtlSecondsAfterFinished);
            Assert.NotNull(container.Resources.Requests["cpu"]);
            Assert.NotNull(container.Resources.Limits["memory"]);
            Assert.Equal(1000, job.Spec.Template.Spec.SecurityContext.RunAsUser);
        }
        // Room for what an 8-vCPU node keeps for itself.
        Assert.True(shards.Spec.Template.Spec.Containers[0].Resources.Limits["cpu"].ToDecimal() < 8);
        Assert.NotNull(shards.Spec.BackoffLimitPerIndex);
        Assert.Null(shards.Spec.BackoffLimit);
        Assert.Contains(shards.Spec.PodFailurePolicy.Rules, r => r.Action == "Ignore" && r.OnPodConditions.Any(c => c.Type == "DisruptionTarget"));
        Assert.Contains(shards.Spec.PodFailurePolicy.Rules, r => r.Action == "FailJob" && r.OnExitCodes.Values.Contains(1));
    }

    [Fact]
    public void The_volume_names_a_storage_class_to_set_and_the_readme_says_what_to_set_and_waits_for_failure_too()
    {
        var volume = Load<V1PersistentVolumeClaim>("parts-volume.yaml");
        Assert.Equal("STORAGE-CLASS", volume.Spec.StorageClassName);
        Assert.Equal(["ReadWriteMany"], volume.Spec.AccessModes);

        var readme = File.ReadAllText(Path.Combine(DeployManifestTests.Root, "README.md"));
        Assert.Contains("REGISTRY/axewood-balance:TAG", readme);
        Assert.Contains("STORAGE-CLASS", readme);
        Assert.Contains("kubectl wait --for=condition=failed job/axewood-balance", readme);

        var containerfile = File.ReadAllText(Path.Combine(deploy, "Containerfile"));
        Assert.DoesNotContain("libicu", containerfile);
        Assert.Contains("PublishReadyToRun=true", containerfile);
        Assert.Contains("ReadyToRun", containerfile.Split("FROM")[0]);
    }
}
