using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// The spheres the enabled cameras can see into this frame (centre at the camera, radius its far clip
/// distance), taken once at the start of the Update slot; a point outside all of them cannot be seen.
/// It also keeps how far the cameras have travelled in all (each frame adds the longest move of any
/// camera), so a point found out of reach by some margin need not be looked at again until the cameras
/// have travelled that far or the point itself has moved. A change in the set of cameras or their
/// reach starts a new epoch, in which every point is looked at again.
/// </summary>
internal sealed class CameraReach
{
    private Vector3[] _centres = new Vector3[4];
    private float[] _radii = new float[4];
    private Camera?[] _cameras = new Camera?[4];
    private int _count;

    /// <summary>The enabled cameras taken at the last gathering.</summary>
    public int Count => _count;

    /// <summary>The cameras' travel so far in this epoch, in world units.</summary>
    public double Travel { get; private set; }

    /// <summary>Changes whenever the cameras or their reach change other than by moving.</summary>
    public int Epoch { get; private set; }

    /// <summary>Takes the reach of every enabled camera on an active object.</summary>
    public void Gather(IReadOnlyList<Camera> cameras)
    {
        int n = 0;
        bool same = true;
        float shift = 0f;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.Enabled || !c.IsActiveAndEnabled)
            {
                continue;
            }
            if (n == _centres.Length)
            {
                Array.Resize(ref _centres, n * 2);
                Array.Resize(ref _radii, n * 2);
                Array.Resize(ref _cameras, n * 2);
            }
            var centre = c.Transform.Position;
            float far = c.FarClipPlane;
            if (n < _count && ReferenceEquals(_cameras[n], c) && _radii[n] == far)
            {
                shift = MathF.Max(shift, Vector3.Distance(_centres[n], centre));
            }
            else
            {
                same = false;
            }
            _cameras[n] = c;
            _centres[n] = centre;
            _radii[n] = far;
            n++;
        }
        if (!same || n != _count || !float.IsFinite(shift))
        {
            Epoch++;
            Travel = 0;
        }
        else
        {
            Travel += shift;
        }
        for (int i = n; i < _count; i++)
        {
            _cameras[i] = null;
        }
        _count = n;
    }

    /// <summary>
    /// How far the point lies outside the reach of every camera (the least distance beyond a far plane);
    /// zero or less when some camera reaches it.
    /// </summary>
    public float Margin(Vector3 point)
    {
        float margin = float.PositiveInfinity;
        for (int i = 0; i < _count; i++)
        {
            margin = MathF.Min(margin, Vector3.Distance(_centres[i], point) - _radii[i]);
        }
        return margin;
    }
}
