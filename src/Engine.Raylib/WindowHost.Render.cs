using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Evolane.Engine.Raylib;

/// <summary>The drawing half of the window host: cameras, passes and presenting the view.</summary>
public sealed partial class WindowHost
{
    private const int SweepEveryFrames = 120;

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
        int cameras = 0, culled = 0;

        Raylib_cs.Raylib.BeginTextureMode(_target);
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        var world = Engine.Render;
        var list = world.Cameras;
        for (int i = 0; i < list.Count; i++)
        {
            var camera = list[i];
            if (!camera.Enabled || !camera.IsActiveAndEnabled)
            {
                continue;
            }
            RenderCamera(world, camera);
            cameras++;
            culled += _drawList.CulledCount;
        }
        Context.Camera = null;
        Context.DrawList = null;
        RunPasses(RenderStage.Overlay);
        Raylib_cs.Raylib.EndTextureMode();

        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        var v = Viewport;
        Raylib_cs.Raylib.DrawTexturePro(_target.Texture,
            new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height),
            new Rectangle(v.X, v.Y, v.Width, v.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndDrawing();

        Fonts.EndFrame();
        Frames++;
        FirstFrameAfterStart ??= DateTime.Now - Process.GetCurrentProcess().StartTime;
        LastFrame = new FrameStats(cameras, Scene.DrawCalls, Scene.Instances, culled, Text.GlyphCount);
    }

    private void RenderCamera(RenderWorld world, Camera camera)
    {
        var px = camera.PixelRect;
        int x = (int)MathF.Round(px.X), y = (int)MathF.Round(px.Y);
        int w = Math.Max(1, (int)MathF.Round(px.Width)), h = Math.Max(1, (int)MathF.Round(px.Height));
        bool partial = x != 0 || y != 0 || w != Viewport.Width || h != Viewport.Height;
        Rlgl.DrawRenderBatchActive();
        if (partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }
        Clear(world, camera, x, y, w, h);

        // The main camera's picture may be shaken this frame; the camera itself stays where it is.
        _drawList.Build(world, camera, ReferenceEquals(camera, world.MainCamera) ? world.MainViewOffset : Vector3.Zero);
        Context.Camera = camera;
        Context.DrawList = _drawList;
        Context.View = _drawList.View;
        Context.Projection = _drawList.Projection;

        Rlgl.Viewport(x, y, w, h);
        Scene.Prepare(_drawList);
        Scene.Begin(world, _drawList);
        Scene.DrawOpaque(_drawList);
        if (HasPasses(RenderStage.World))
        {
            Scene.Suspend();
            RunWorldPasses();
            Scene.Resume(world, _drawList);
        }
        Scene.DrawTransparent(_drawList);
        Scene.End();
        Rlgl.Viewport(0, 0, Viewport.Width, Viewport.Height);
        if (partial)
        {
            Rlgl.DisableScissorTest();
        }
    }

    private void Clear(RenderWorld world, Camera camera, int x, int y, int w, int h)
    {
        switch (camera.Clear)
        {
            case CameraClear.SolidColor:
                Raylib_cs.Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.ClearColor));
                break;
            case CameraClear.Sky:
                Raylib_cs.Raylib.ClearBackground(RaylibConvert.ToRaylib(world.SkyBottomColor));
                // 2D drawing runs top-down: the camera's rectangle from the top of the view.
                int top = Viewport.Height - (y + h);
                Raylib_cs.Raylib.DrawRectangleGradientV(x, top, w, h,
                    RaylibConvert.ToRaylib(world.SkyTopColor), RaylibConvert.ToRaylib(world.SkyBottomColor));
                Rlgl.DrawRenderBatchActive();
                break;
            case CameraClear.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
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
