using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// The spheres the enabled cameras can see into this frame (centre at the camera, radius its far clip
/// distance), taken once at the start of the Update slot; a point outside all of them cannot be seen.
/// </summary>
internal sealed class CameraReach
{
    private Vector3[] _centres = new Vector3[4];
    private float[] _radiiSquared = new float[4];
    private int _count;

    /// <summary>Takes the reach of every enabled camera on an active object.</summary>
    public void Gather(IReadOnlyList<Camera> cameras)
    {
        _count = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.Enabled || !c.IsActiveAndEnabled)
            {
                continue;
            }
            if (_count == _centres.Length)
            {
                Array.Resize(ref _centres, _count * 2);
                Array.Resize(ref _radiiSquared, _count * 2);
            }
            _centres[_count] = c.Transform.Position;
            float far = c.FarClipPlane;
            _radiiSquared[_count] = far * far;
            _count++;
        }
    }

    /// <summary>Whether some camera can reach the point.</summary>
    public bool Contains(Vector3 point)
    {
        for (int i = 0; i < _count; i++)
        {
            if (Vector3.DistanceSquared(_centres[i], point) <= _radiiSquared[i])
            {
                return true;
            }
        }
        return false;
    }
}
