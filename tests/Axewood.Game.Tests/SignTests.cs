using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public class SignTests
{
    static Camera PlayCamera()
    {
        var obj = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = obj.AddComponent<Camera>();
        camera.fieldOfView = 50;
        obj.transform.position = GameSceneBuilder.cameraOffset;
        obj.transform.eulerAngles = GameSceneBuilder.cameraPitch;
        return camera;
    }

    [Fact]
    public void A_sign_stands_on_a_stem_faces_the_camera_and_is_put_away_while_it_would_stand_in_the_hud_band()
    {
        using var host = new HeadlessHost();
        var camera = PlayCamera();
        var (sign, label) = EconomyContent.Sign(null!, "PriceSign", new Vector3(0, 2.5f, 2), "8", Palette.gold);
        var post = sign.transform.Find("Post")!;
        var face = post.Find("Face")!;
        var stem = post.Find("Stem")!;
        host.RunSeconds(0.1f);
        Assert.True(face.gameObject.activeSelf);
        Assert.Equal(0, stem.position.Y - stem.lossyScale.Y / 2, 3);
        var towardCamera = Vector3.Normalize(camera.transform.position - face.position);
        Assert.True(Vector3.Dot(face.forward, towardCamera) > 0.999f);
        Assert.Same(face, label.transform.parent);

        // Far up the screen, where the counters and bars are.
        var hud = sign.GetComponent<HudBandGuard>()!;
        foreach (var z in new[] { 10f, 16f, 24f })
        {
            sign.transform.position = new Vector3(0, 2.5f, z);
            host.Frame();
            var top = camera.WorldToScreenPoint(sign.transform.position + new Vector3(0, hud.topOffset, 0)).Y;
            Assert.Equal(top < Screen.height * (1 - hud.hudBand), post.gameObject.activeSelf);
        }
        Assert.False(post.gameObject.activeSelf);
        sign.transform.position = new Vector3(0, 2.5f, 2);
        host.Frame();
        Assert.True(post.gameObject.activeSelf);
    }
}

public class TreeFeedbackTests
{
    [Fact]
    public void Hits_throw_chips_and_squash_the_tree_and_the_felling_hit_topples_it_away_and_leaves_a_stump()
    {
        using var host = new HeadlessHost();
        var tree = EconomyContent.Tree(null!, new Vector3(5, 0, 5));
        var feedback = tree.GetComponent<TreeFeedback>()!;
        var trunk = tree.bigTree!;
        var model = trunk.transform.GetChild(0);
        var rest = model.localScale;
        host.Frame();

        feedback.Hit(trunk);
        Assert.True(feedback.chips!.isPlaying);
        host.RunSeconds(0.1f);
        Assert.NotEqual(rest, model.localScale);
        host.RunSeconds(0.3f);
        Assert.Equal(rest, model.localScale);

        var crownBefore = tree.treeTop!.transform.position;
        tree.canSpawn = true;
        feedback.Fell(trunk, choppedFrom: new Vector3(5, 0, 3));
        trunk.Destroy();
        Assert.True(feedback.stump!.activeSelf);
        host.RunSeconds(TreeFeedback.toppleSeconds);
        // It falls away from the woodcutter, here along +Z.
        var crown = tree.treeTop!.transform.position;
        Assert.True(crown.Z - crownBefore.Z > 1.5f, $"crown went from {crownBefore} to {crown}");
        Assert.True(crown.Y < crownBefore.Y);
        host.RunSeconds(TreeFeedback.sinkSeconds + 0.1f);
        Assert.True(tree.treeTop.destroyed);
        Assert.True(feedback.stump.activeSelf);

        tree.canSpawn = false;
        host.Frame();
        Assert.False(feedback.stump.activeSelf);
    }
}
