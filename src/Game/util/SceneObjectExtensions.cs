using Evolane.Engine;

/// <summary>Activation without redundant calls, and deep searches by path and by name, on a scene object.</summary>
public static class SceneObjectExtensions
{
    /// <summary>Sets the active flag only when the object's own flag differs from <paramref name="flag"/>.</summary>
    public static void SetActiveIfNot(this SceneObject self, bool flag)
    {
        if (self.ActiveSelf != flag)
        {
            self.SetActive(flag);
        }
    }

    /// <summary>
    /// Searches the object and its descendants depth first for the path <paramref name="name"/> ("a/b"):
    /// the first object named like the path's first part whose children continue the whole path gives
    /// the object at its end. A single name finds the first object of that name, this one included.
    /// </summary>
    public static SceneObject? FindDeep(this SceneObject self, string name, bool includeInactive)
    {
        var parts = name.Split('/');
        foreach (var start in self.GetComponentsInChildren<Transform>(includeInactive))
        {
            if (start.SceneObject.Name != parts[0])
            {
                continue;
            }
            Transform? reached = start;
            for (int i = 1; i < parts.Length && reached is not null; i++)
            {
                reached = reached.Find(parts[i]);
            }
            if (reached is not null)
            {
                return reached.SceneObject;
            }
        }
        return null;
    }

    /// <summary>Every object named <paramref name="name"/>, this one included, depth first (the name is not a path).</summary>
    public static SceneObject[] FindDeepList(this SceneObject self, string name, bool includeInactive)
    {
        var result = new List<SceneObject>();
        foreach (var t in self.GetComponentsInChildren<Transform>(includeInactive))
        {
            if (t.SceneObject.Name == name)
            {
                result.Add(t.SceneObject);
            }
        }
        return result.ToArray();
    }

    /// <summary>The objects of every descendant, as <see cref="SceneObjectExtension.GetChildren"/>.</summary>
    public static SceneObject[] GetChildrens(this SceneObject self, bool includeInactive) => self.GetChildren(includeInactive);
}
