using System.Numerics;

namespace Evolane.Engine.Tests.Animation;

/// <summary>A root object with an animator and a child "Body", on a headless world at 60 frames a second.</summary>
internal sealed class AnimatorFixture : IDisposable
{
    public AnimatorFixture()
    {
        Host = new HeadlessHost();
        Host.Engine.Log.Capture = true;
        Root = new SceneObject(Host.Engine, "Car");
        Body = new SceneObject(Host.Engine, "Body", Root.Transform);
        Animator = Root.AddComponent<Animator>();
    }

    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public SceneObject Body { get; }
    public Animator Animator { get; }

    /// <summary>A clip that moves Body's local y from <paramref name="from"/> to <paramref name="to"/> in 1 second.</summary>
    public static AnimationClip Rise(string name, float from, float to, bool loop = false) =>
        new AnimationClip(name, 1f, loop).AnimatePosition("Body", null, AnimationCurve.Linear(0f, from, 1f, to), null);

    public AnimatorStateInfo Current => Animator.GetCurrentAnimatorStateInfo(0);

    public Vector3 BodyPosition => Body.Transform.LocalPosition;

    public void Frames(int n) => Host.Step(n);

    public void Dispose() => Host.Dispose();
}
