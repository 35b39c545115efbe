using System.Numerics;
using Evolane.Engine;

/// <summary>
/// The car's animation states (named as the animation controller asks for them): a spin with a hop
/// when the car changes type or hits a step, and a quick swell when it picks up money. The clips move
/// the model pivot below the animated holder, never the car itself.
/// </summary>
public static class CarAnimations
{
    /// <summary>The child of the animated holder that the clips move.</summary>
    public const string PivotName = "Pivot";

    /// <summary>Adds the animator and the controller that drives it to <paramref name="holder"/>.</summary>
    public static AnimController AddTo(SceneObject holder)
    {
        var animator = holder.AddComponent<Animator>();
        animator.AddState("Idle", Rest("Idle", loop: true));
        animator.AddState("Move", Rest("Move", loop: true));
        animator.AddState("Attack", Rest("Attack", loop: false));
        animator.AddState("Death", Rest("Death", loop: false));
        animator.AddState("Turn", Turn());
        animator.AddState("Money", Money());
        animator.AddState("MAX", Rest("MAX", loop: false));
        animator.DefaultState = "Idle";
        var controller = holder.AddComponent<AnimController>();
        controller.SetAnimator(animator);
        return controller;
    }

    private static AnimationClip Rest(string name, bool loop) =>
        new AnimationClip(name, 1f, loop).AnimateKeys(PivotName, AnimatedProperty.LocalPosition, (0f, Vector3.Zero), (1f, Vector3.Zero));

    private static AnimationClip Turn()
    {
        const float length = 0.6f;
        var clip = new AnimationClip("Turn", length);
        clip.AnimateRotation(PivotName,
            new RotationKey(0f, Quaternion.Identity),
            new RotationKey(length * 0.25f, MathX.Euler(0f, 90f, 0f)),
            new RotationKey(length * 0.5f, MathX.Euler(0f, 180f, 0f)),
            new RotationKey(length * 0.75f, MathX.Euler(0f, 270f, 0f)),
            new RotationKey(length, Quaternion.Identity));
        clip.AnimateKeysSmooth(PivotName, AnimatedProperty.LocalPosition,
            (0f, Vector3.Zero), (length * 0.45f, new Vector3(0f, 0.6f, 0f)), (length, Vector3.Zero));
        return clip;
    }

    private static AnimationClip Money()
    {
        const float length = 0.3f;
        return new AnimationClip("Money", length).AnimateKeysSmooth(PivotName, AnimatedProperty.LocalScale,
            (0f, Vector3.One), (length * 0.4f, new Vector3(1.12f, 1.12f, 1.12f)), (length, Vector3.One));
    }
}
