using System.Numerics;
using Evolane.Engine;

/// <summary>
/// The character's animation states, named as the animation controller asks for them: a gentle sway
/// while it stands, a run cycle (legs and arms swinging opposite, the body bobbing) while it runs, and
/// still poses for the rest.
/// </summary>
public static class RunnerAnimations
{
    public const string BodyName = "Body";
    public const string LegLeftName = "LegL";
    public const string LegRightName = "LegR";
    public const string ArmLeftName = "ArmL";
    public const string ArmRightName = "ArmR";

    private const float RunCycle = 0.5f;

    /// <summary>Adds the animator and the controller that drives it to <paramref name="model"/>.</summary>
    public static AnimController AddTo(SceneObject model)
    {
        var animator = model.AddComponent<Animator>();
        animator.AddState("Idle", Idle());
        animator.AddState("Move", Move());
        foreach (var name in new[] { "Attack", "Death", "Turn", "Money", "MAX" })
        {
            animator.AddState(name, Still(name));
        }
        animator.DefaultState = "Idle";
        var controller = model.AddComponent<AnimController>();
        controller.SetAnimator(animator);
        return controller;
    }

    private static string Path(string part) => BodyName + "/" + part;

    private static AnimationClip Still(string name) =>
        new AnimationClip(name, 1f).AnimateKeys(BodyName, AnimatedProperty.LocalPosition,
            (0f, new Vector3(0f, 0.75f, 0f)), (1f, new Vector3(0f, 0.75f, 0f)));

    private static AnimationClip Idle()
    {
        const float length = 2f;
        var clip = new AnimationClip("Idle", length, loop: true);
        clip.AnimateKeysSmooth(BodyName, AnimatedProperty.LocalPosition,
            (0f, new Vector3(0f, 0.75f, 0f)), (length * 0.5f, new Vector3(0f, 0.77f, 0f)), (length, new Vector3(0f, 0.75f, 0f)));
        clip.AnimateKeysSmooth(Path(ArmLeftName), AnimatedProperty.LocalEulerAngles,
            (0f, new Vector3(0f, 0f, -4f)), (length * 0.5f, new Vector3(0f, 0f, -8f)), (length, new Vector3(0f, 0f, -4f)));
        clip.AnimateKeysSmooth(Path(ArmRightName), AnimatedProperty.LocalEulerAngles,
            (0f, new Vector3(0f, 0f, 4f)), (length * 0.5f, new Vector3(0f, 0f, 8f)), (length, new Vector3(0f, 0f, 4f)));
        return clip;
    }

    private static AnimationClip Move()
    {
        const float t = RunCycle;
        var clip = new AnimationClip("Move", t, loop: true);
        Swing(clip, Path(LegLeftName), 38f, t);
        Swing(clip, Path(LegRightName), -38f, t);
        Swing(clip, Path(ArmLeftName), -45f, t);
        Swing(clip, Path(ArmRightName), 45f, t);
        clip.AnimateKeysSmooth(BodyName, AnimatedProperty.LocalPosition,
            (0f, new Vector3(0f, 0.75f, 0f)), (t * 0.25f, new Vector3(0f, 0.83f, 0f)), (t * 0.5f, new Vector3(0f, 0.75f, 0f)),
            (t * 0.75f, new Vector3(0f, 0.83f, 0f)), (t, new Vector3(0f, 0.75f, 0f)));
        return clip;
    }

    // Forward and back about x over one cycle, starting from the rest pose.
    private static void Swing(AnimationClip clip, string path, float degrees, float length) =>
        clip.AnimateKeysSmooth(path, AnimatedProperty.LocalEulerAngles,
            (0f, Vector3.Zero), (length * 0.25f, new Vector3(degrees, 0f, 0f)), (length * 0.5f, Vector3.Zero),
            (length * 0.75f, new Vector3(-degrees, 0f, 0f)), (length, Vector3.Zero));
}
