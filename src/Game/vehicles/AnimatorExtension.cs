using Evolane.Engine;

/// <summary>One test on an animator: whether its current state has played to the end.</summary>
public static class AnimatorExtension
{
    /// <summary>True when the animator's object is inactive or the current state of the layer has played once.</summary>
    public static bool IsEnd(this Animator self, int layerIndex)
    {
        if (!self.SceneObject.ActiveInHierarchy)
        {
            return true;
        }
        return self.GetCurrentAnimatorStateInfo(layerIndex).NormalizedTime >= 1f;
    }
}
