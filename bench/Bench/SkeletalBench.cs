using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Skeletal;

namespace Bench;

/// <summary>One headless frame (update and draw) of 20 characters, each in a different animation with blinking on top.</summary>
internal static class SkeletalBench
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        string[] moods = ["idle", "wave", "happy", "sad", "run", "jump", "special"];
        var renderers = new List<SkeletonRenderer>();
        for (var i = 0; i < 20; i++)
        {
            var character = CharacterFactory.Create(null, 0.4f);
            character.Transform.Position = new Vector3(-8 + i * 0.8f, -3, 0);
            // Only the rig is measured: the mood machine would send every character back to idle.
            SceneObject.Destroy(character.GetComponent<CharacterAnimation>()!);
            renderers.Add(character.GetComponent<SkeletonRenderer>()!);
        }
        host.Step();
        for (var i = 0; i < renderers.Count; i++) renderers[i].State!.SetAnimation(0, moods[i % moods.Length], loop: true);

        Measure.Report("headless frame, 20 animated characters", () => host.Step(), iterations: 5000);
        var state = renderers[0].State!;
        var skeleton = renderers[0].Skeleton!;
        Measure.Report("one character: advance, pose and skeleton matrices", () =>
        {
            state.Update(1 / 60f);
            state.Apply(skeleton);
            skeleton.UpdateWorldTransforms();
        }, iterations: 50000);
    }
}
