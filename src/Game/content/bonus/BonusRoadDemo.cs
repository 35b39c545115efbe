using System.Numerics;
using Evolane.Engine;

/// <summary>
/// The developer menu's "Bonus road": a short row of bonus road pieces built beyond the goal of the
/// running stage, numbered 1.2, 1.5 and 2.0, in alternating tints with the last one rainbow and its
/// confetti on. Nothing in the play changes; building again replaces the row.
/// </summary>
public static class BonusRoadDemo
{
    /// <summary>The name of the row's root object.</summary>
    public const string RowName = "BonusRoadRow";

    /// <summary>The multipliers of the pieces, nearest first.</summary>
    public static readonly string[] Multipliers = ["1.2", "1.5", "2.0"];

    /// <summary>Gap between the goal line and the first piece.</summary>
    public const float GapAfterGoal = 4f;

    private static readonly Color[] s_tints = [Color.FromHex("#7FD4FF"), Color.FromHex("#FF9EC7")];

    /// <summary>
    /// Builds the row beyond the goal of the running stage; returns its root, or null (with a warning)
    /// when no stage with a goal is running.
    /// </summary>
    public static SceneObject? Build(Engine engine)
    {
        var goal = engine.FindObjectOfType<Goal>();
        if (!goal.IsAlive())
        {
            engine.Log.Warning("Bonus road: no goal in the running stage");
            return null;
        }
        return Build(engine, goal.Transform.Position.Z + GapAfterGoal);
    }

    /// <summary>Builds the row with its first piece starting at <paramref name="startZ"/>.</summary>
    public static SceneObject Build(Engine engine, float startZ)
    {
        foreach (var old in engine.GetRootObjects())
        {
            if (old.Name == RowName && !old.IsDestroyRequested)
            {
                engine.Destroy(old);
            }
        }
        var row = new SceneObject(engine, RowName);
        row.Transform.Position = new Vector3(0f, 0f, startZ);
        var template = BonusRoadTemplate.Create();
        float length = BonusRoadTemplate.Length;
        for (int i = 0; i < Multipliers.Length; i++)
        {
            var holder = new SceneObject(engine, "BonusRoad " + Multipliers[i], row.Transform);
            holder.Transform.LocalPosition = new Vector3(0f, 0f, length * (i + 0.5f));
            var generator = holder.AddComponent<BonusRoadGenerator>();
            generator.m_bonusRoadBase = template;
            generator.m_zScale = length;
            generator.GenerateBonusRoad(GameDefine.StageWidth);
            var piece = generator.GetBonusRoad()!;
            piece.SetNum(Multipliers[i]);
            if (i == Multipliers.Length - 1)
            {
                piece.SetRainbow();
                piece.PlayParticle();
            }
            else
            {
                piece.SetColor(s_tints[i % s_tints.Length]);
            }
        }
        return row;
    }
}
