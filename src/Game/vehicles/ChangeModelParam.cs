using Evolane.Engine;

/// <summary>A model change step of a character: the model shown, where its level label sits, its animation and the level it applies from.</summary>
[Serializable]
public sealed class ChangeModelParam
{
    public SceneObject? model;
    public Transform? levelUiTarget;
    public AnimController? animController;
    public int ChangeLevel;
}
