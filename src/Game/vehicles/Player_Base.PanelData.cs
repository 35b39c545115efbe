// The record of one panel of a panel-based stage.
public sealed partial class Player_Base
{
    /// <summary>One panel: when it comes, the lane range it spans, its kind and its value, and whether it was passed.</summary>
    [Serializable]
    public sealed class PanelData
    {
        public float timing;
        public float xMin;
        public float xMax;
        public int type;
        public int param;
        public bool isPass;
    }
}
