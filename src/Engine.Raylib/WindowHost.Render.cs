using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Evolane.Engine.Raylib;

/// <summary>The drawing half of the window host: cameras, passes and presenting the view.</summary>
public sealed partial class WindowHost
{
    private const int SweepEveryFrames = 120;

    private int _cameras, _culled;
    private bool _drawn;
    private bool _lastDirect;

    /// <summary>
    /// Whether the view is drawn into an offscreen copy first and then shown in the window, for an
    /// effect that reads the view back; off (the default), the view goes straight into the window's back
    /// buffer inside the letter box, which saves a full copy of the view each frame.
    /// </summary>
    public bool OffscreenView { get; set; }

    /// <summary>
    /// Called with the number of the frame once its view is drawn and before it is presented: the moment
    /// at which <see cref="SaveGameView"/> reads exactly what the window is about to show.
    /// </summary>
    public Action<int>? BeforePresent { get; set; }

    /// <summary>A frame played without drawing: the user interface lays itself out and window events are read.</summary>
    private void SkipFrame()
    {
        Engine.Ui.UpdateLayout();
        Raylib_cs.Raylib.PollInputEvents();
        Frames++;
    }

    private void RenderFrame()
    {
        if (Frames % SweepEveryFrames == 0)
        {
            Textures.Sweep();
            Meshes.Sweep();
        }
        Scene.DrawCalls = 0;
        Scene.Instances = 0;
        Text.GlyphCount = 0;

        var v = Viewport;
        bool direct = !OffscreenView;
        if (direct)
        {
            // Straight into the back buffer: the bars are cleared once, then the view's own viewport,
            // projection and scissor make every drawing call land inside the letter box only.
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            BeginView(v.X, Raylib_cs.Raylib.GetScreenHeight() - (v.Y + v.Height), direct: true);
        }
        else
        {
            Raylib_cs.Raylib.BeginTextureMode(Target());
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            BeginView(0, 0, direct: false);
        }
        DrawView();
        if (direct)
        {
            Rlgl.DrawRenderBatchActive();
            _drawn = true;
            BeforePresent?.Invoke(Frames + 1);
            EndView();
        }
        else
        {
            Raylib_cs.Raylib.EndTextureMode();
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib_cs.Raylib.DrawTexturePro(_target.Texture,
                new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height),
                new Rectangle(v.X, v.Y, v.Width, v.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            _drawn = true;
            BeforePresent?.Invoke(Frames + 1);
        }
        _drawn = false;
        _lastDirect = direct;
        Raylib_cs.Raylib.EndDrawing();

        Fonts.EndFrame();
        Frames++;
        FirstFrameAfterStart ??= ProcessClock.SinceStart;
        LastFrame = new FrameStats(_cameras, Scene.DrawCalls, Scene.Instances, _culled, Text.GlyphCount);
    }

    /// <summary>
    /// Draws the view of the last frame again into the offscreen copy, for a read after a frame that
    /// went straight to the window (whose back buffer is gone once presented). Nothing has ticked since,
    /// so the copy shows what the window shows.
    /// </summary>
    private void RedrawOffscreen()
    {
        Raylib_cs.Raylib.BeginTextureMode(Target());
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        BeginView(0, 0, direct: false);
        DrawView();
        Raylib_cs.Raylib.EndTextureMode();
    }

    /// <summary>Every camera in order of depth, then the Overlay passes, into whatever surface is bound.</summary>
    private void DrawView()
    {
        var world = Engine.Render;
        var list = world.Cameras;
        int cameras = 0, culled = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var camera = list[i];
            if (!camera.Enabled || !camera.IsActiveAndEnabled)
            {
                continue;
            }
            RenderCamera(world, camera, IsLastCamera(list, i));
            cameras++;
            culled += world.ViewCovered ? 0 : _drawList.CulledCount;
        }
        Context.Camera = null;
        Context.DrawList = null;
        RunPasses(RenderStage.Overlay);
        _cameras = cameras;
        _culled = culled;
    }

    private static bool IsLastCamera(IReadOnlyList<Camera> cameras, int index)
    {
        for (int i = index + 1; i < cameras.Count; i++)
        {
            if (cameras[i].Enabled && cameras[i].IsActiveAndEnabled)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Makes the view the drawing surface: 2D drawing in view pixels from its top-left corner, 3D
    /// viewports relative to its bottom-left corner at (<paramref name="x"/>, <paramref name="y"/>) of the surface.
    /// </summary>
    private void BeginView(int x, int y, bool direct)
    {
        Context.OriginX = x;
        Context.OriginY = y;
        Context.Direct = direct;
        if (!direct)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, Viewport.Width, Viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Viewport.Width, Viewport.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Context.ClipToView();
    }

    /// <summary>Gives the window back its own viewport and projection after a view drawn straight into it.</summary>
    private void EndView()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Context.OriginX = 0;
        Context.OriginY = 0;
        Context.Direct = false;
    }

    private void RenderCamera(RenderWorld world, Camera camera, bool last)
    {
        if (world.ViewCovered)
        {
            // Behind a closed cover none of the camera's pixels would show: nothing is culled, batched
            // or drawn, only the uploads the first frame after the cover would otherwise pay for are made.
            UploadSeen(world, camera);
            return;
        }
        bool depthOnly = camera.Clear == CameraClear.DepthOnly;
        if (depthOnly)
        {
            BuildDrawList(world, camera);
            if (last && _drawList.Opaque.Count == 0 && _drawList.Transparent.Count == 0 && !WorldPassesDrawFor())
            {
                // A last camera that only clears depth and has nothing to draw changes no pixel: the
                // depth it would clear is read by nothing after it, and the next frame clears its own.
                return;
            }
        }
        var px = camera.PixelRect;
        int x = (int)MathF.Round(px.X), y = (int)MathF.Round(px.Y);
        int w = Math.Max(1, (int)MathF.Round(px.Width)), h = Math.Max(1, (int)MathF.Round(px.Height));
        bool partial = x != 0 || y != 0 || w != Viewport.Width || h != Viewport.Height;
        Rlgl.DrawRenderBatchActive();
        int ox = Context.OriginX, oy = Context.OriginY;
        if (partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(ox + x, oy + y, w, h);
        }
        Clear(world, camera, x, y, w, h);
        if (!depthOnly)
        {
            BuildDrawList(world, camera);
        }

        Rlgl.Viewport(ox + x, oy + y, w, h);
        Scene.Prepare(_drawList);
        Scene.Begin(world, _drawList);
        Scene.DrawOpaque(_drawList);
        if (camera.Clear == CameraClear.Sky)
        {
            DrawSkyBehind(world, x, y, w, h);
        }
        if (HasPasses(RenderStage.World))
        {
            Scene.Suspend();
            RunWorldPasses();
            Scene.Resume(world, _drawList);
        }
        Scene.DrawTransparent(_drawList);
        Scene.End();
        Rlgl.Viewport(ox, oy, Viewport.Width, Viewport.Height);
        if (partial)
        {
            Context.ClipToView();
        }
    }

    /// <summary>
    /// Puts on the GPU the mesh and texture of every renderer the camera could draw, wherever it stands:
    /// what is uploaded already costs a look-up, so a covered frame stays cheap once everything is there.
    /// </summary>
    private void UploadSeen(RenderWorld world, Camera camera)
    {
        int mask = camera.CullingMask;
        if ((mask & world.RendererLayers) == 0)
        {
            return;
        }
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var obj = r.SceneObjectOrNull;
            if (!r.Enabled || obj is null || !obj.ActiveInHierarchyCache || r.IsDestroyed || (mask & (1 << obj.Layer)) == 0)
            {
                continue;
            }
            if (r is MeshRenderer { Mesh: { IsDestroyed: false } mesh, SharedMaterial: { IsDestroyed: false } material }
                && mesh.Triangles.Length > 0)
            {
                Meshes.Get(mesh);
                Textures.Get(material.MainTexture is { IsDestroyed: false } t ? t : null);
            }
            else if (r is SpriteRenderer { Sprite: { IsDestroyed: false } sprite } && !sprite.Texture.IsDestroyed)
            {
                Meshes.Get(world.BuiltinMesh(PrimitiveType.Quad));
                Textures.Get(sprite.Texture);
            }
        }
    }

    private void BuildDrawList(RenderWorld world, Camera camera)
    {
        // The main camera's picture may be shaken this frame; the camera itself stays where it is.
        _drawList.Build(world, camera, ReferenceEquals(camera, world.MainCamera) ? world.MainViewOffset : Vector3.Zero);
        Context.Camera = camera;
        Context.DrawList = _drawList;
        Context.View = _drawList.View;
        Context.Projection = _drawList.Projection;
    }

    private void Clear(RenderWorld world, Camera camera, int x, int y, int w, int h)
    {
        switch (camera.Clear)
        {
            case CameraClear.SolidColor:
                Raylib_cs.Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.ClearColor));
                break;
            case CameraClear.Sky:
                // The gradient itself is drawn once the opaque geometry is in (see DrawSkyBehind).
                Raylib_cs.Raylib.ClearBackground(RaylibConvert.ToRaylib(world.SkyBottomColor));
                break;
            case CameraClear.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>
    /// Draws the sky's gradient over the camera's rectangle behind the opaque geometry already drawn.
    /// Raylib's 2D shapes start each batch on the far plane, so with the depth test on the gradient
    /// lands exactly on the pixels nothing covers and the rasteriser skips the rest; drawn first under
    /// everything, it would shade every pixel of the view only for most of them to be painted over.
    /// </summary>
    private void DrawSkyBehind(RenderWorld world, int x, int y, int w, int h)
    {
        Scene.Suspend();
        Rlgl.Viewport(Context.OriginX, Context.OriginY, Viewport.Width, Viewport.Height);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DrawRenderBatchActive();
        // 2D drawing runs top-down: the camera's rectangle from the top of the view.
        int top = Viewport.Height - (y + h);
        Raylib_cs.Raylib.DrawRectangleGradientV(x, top, w, h,
            RaylibConvert.ToRaylib(world.SkyTopColor), RaylibConvert.ToRaylib(world.SkyBottomColor));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(Context.OriginX + x, Context.OriginY + y, w, h);
        Scene.Resume(world, _drawList);
    }

    private void RunWorldPasses()
    {
        // Raylib's own 3D calls read its matrix stack: give it this camera's view and projection.
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(_drawList.Projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(_drawList.View));
        Rlgl.EnableDepthTest();
        // The world is left-handed on screen, so raylib's own shapes wind the other way round: draw both sides.
        Rlgl.DisableBackfaceCulling();
        RunPasses(RenderStage.World);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
    }

    private bool WorldPassesDrawFor()
    {
        for (int i = 0; i < _passes.Count; i++)
        {
            if (_passes[i].Stage == RenderStage.World && _passes[i].DrawsFor(Context))
            {
                return true;
            }
        }
        return false;
    }

    private bool HasPasses(RenderStage stage)
    {
        for (int i = 0; i < _passes.Count; i++)
        {
            if (_passes[i].Stage == stage)
            {
                return true;
            }
        }
        return false;
    }

    private void RunPasses(RenderStage stage)
    {
        for (int i = 0; i < _passes.Count; i++)
        {
            var pass = _passes[i];
            if (pass.Stage != stage)
            {
                continue;
            }
            try
            {
                pass.Render(Context);
            }
            catch (Exception e)
            {
                Engine.Log.Exception(e, $"render pass {pass.GetType().Name}");
            }
        }
        Rlgl.DrawRenderBatchActive();
    }
}
