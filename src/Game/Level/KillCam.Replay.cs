using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Rendering;
using Camera = Vantage.Engine.Rendering.Camera;

namespace Vantage.Game.Level;

public sealed partial class KillCam
{
    public const string ReplayRootName = "Kill Cam Replay";
    /// <summary>Real seconds the last frame stays up before the complete screen comes back.</summary>
    public const float ReplayHoldSeconds = 0.5f;

    private Replaying? _replay;

    /// <summary>A replay is playing: the complete screen is away until it ends.</summary>
    public bool IsReplaying => _replay is not null;

    /// <summary>The frame of the recording the replay shows now, or -1.</summary>
    public int ReplayFrame => _replay?.Shown ?? -1;

    /// <summary>The camera the replay looks through while it plays.</summary>
    public Camera? ReplayCamera => _replay?.Camera;

    /// <summary>The replay's copies of the recorded parts, in the recording's order.</summary>
    internal IReadOnlyList<Transform?> ReplayCopies => _replay?.Copies ?? [];

    /// <summary>
    /// "REPLAY SHOT": plays the recorded flight again in the mission's world, then brings the complete
    /// screen back as it was. The world is put back on stage frozen (its components off, game time
    /// stopped), and the bullet and the victim are drawn by copies posed from the recording, so nothing
    /// of the shot runs again: no hit, no death, no kill counted, no reward, no sound of the shot.
    /// </summary>
    public void Replay()
    {
        if (_replay is not null || manager is null || Recording is not { IsOpen: false } recording || recording.Frames.Count == 0) return;
        _replay = new Replaying(this, manager, recording);
        _replay.Show(0);
        Log.Info("Kill cam: replaying the shot.");
    }

    private void TickReplay()
    {
        var replay = _replay!;
        replay.Clock += Time.UnscaledDeltaTime;
        if (PressedSince(replay.StartFrame) || replay.Clock > replay.Recording.Duration + ReplayHoldSeconds)
        {
            EndReplay();
            return;
        }
        replay.Show(replay.Recording.FrameAt(replay.Clock));
    }

    /// <summary>Ends a replay now (a press of the skip input does too): the complete screen is back as it was.</summary>
    public void EndReplay()
    {
        if (_replay is not { } replay) return;
        _replay = null;
        replay.Restore();
        Log.Info($"Kill cam: replay ended at frame {replay.Shown} of {replay.Recording.Frames.Count}.");
    }

    /// <summary>Everything a replay changed, so that ending it puts each thing back.</summary>
    private sealed class Replaying
    {
        private readonly KillCam _owner;
        private readonly GamePlayManager _manager;
        private readonly GameObject _world;
        private readonly List<Behaviour> _frozen = [];
        private readonly List<Camera> _camerasOff = [];
        private readonly List<(MeshRenderer Mesh, bool Visible)> _meshesHidden = [];
        private readonly List<(LineRenderer Line, bool Enabled)> _linesHidden = [];
        private readonly GameObject _root;
        private readonly Transform?[] _copies;
        private readonly float _timeScale;

        public Replaying(KillCam owner, GamePlayManager manager, KillCamRecording recording)
        {
            _owner = owner;
            _manager = manager;
            Recording = recording;
            StartFrame = owner.Time.FrameCount;
            _timeScale = owner.Time.TimeScale;
            // Game time stands still: nothing waiting on it (an end routine, a delayed removal) moves on meanwhile.
            owner.Time.TimeScale = 0f;
            _manager._levelCompleteScript.GameObject.SetActive(false);

            // The mission's world goes back on stage with every component of it switched off first, so it
            // only shows: nobody walks, aims, counts or listens. It was put away behind the end screen; if
            // that has not happened yet, it is done now, as it would have been a moment later.
            _world = manager._currentLevelScript.GameObject;
            manager.StopRoutine(nameof(GamePlayManager.HideLevelData));
            _world.SetActive(false);
            foreach (var b in _world.GetComponentsInChildren<Behaviour>(includeInactive: true))
            {
                if (!b.Enabled) continue;
                b.Enabled = false;
                _frozen.Add(b);
            }
            _world.SetActive(true);

            var world = RenderWorld.Of(owner.Host);
            foreach (var camera in world.CamerasInDrawOrder()) _camerasOff.Add(camera);
            foreach (var camera in _camerasOff) camera.Enabled = false;

            // The real bullet and victim, where they are still about, give way to their recorded copies.
            foreach (var part in recording.Parts)
            {
                if (part.Mesh is { IsDestroyed: false } mesh)
                {
                    _meshesHidden.Add((mesh, mesh.Visible));
                    mesh.Visible = false;
                }
                else if (part.Line is { IsDestroyed: false } line)
                {
                    _linesHidden.Add((line, line.Enabled));
                    line.Enabled = false;
                }
            }

            _root = owner.Scene.CreateObject(ReplayRootName);
            var camObj = _root.CreateChild("Replay Camera");
            Camera = camObj.AddComponent(new Camera
            {
                NearClip = recording.NearClip,
                FarClip = recording.FarClip,
                ClearFlags = recording.ClearFlags,
                BackgroundColor = recording.BackgroundColor,
                CullingMask = recording.CullingMask,
                Depth = recording.Depth,
            });
            _copies = new Transform?[recording.Parts.Count];
            for (int i = 0; i < _copies.Length; i++) _copies[i] = CopyOf(_root, recording.Parts[i]);
            owner.replayOverlay?.SetActive(true);
        }

        public KillCamRecording Recording { get; }
        public long StartFrame { get; }
        public double Clock { get; set; }
        public int Shown { get; private set; } = -1;
        public Camera Camera { get; }
        public IReadOnlyList<Transform?> Copies => _copies;

        private static Transform? CopyOf(GameObject root, KillCamPart part)
        {
            var copy = root.CreateChild(part.Name);
            copy.Layer = part.Layer;
            if (part.Mesh is not null)
            {
                var mesh = copy.AddComponent<MeshRenderer>();
                if (part.CustomMesh is { } custom) mesh.CustomMesh = custom;
                else mesh.Mesh = part.Kind;
                if (part.Material is { } material) mesh.Material = material;
            }
            else
            {
                var line = copy.AddComponent(new LineRenderer
                {
                    UseWorldSpace = part.Line!.UseWorldSpace,
                    StartWidth = part.Line.StartWidth,
                    EndWidth = part.Line.EndWidth,
                    StartColor = part.Line.StartColor,
                    EndColor = part.Line.EndColor,
                    Emissive = part.Line.Emissive,
                });
                line.SetPositions(part.LinePoints);
            }
            copy.SetActive(false);
            return copy.Transform;
        }

        /// <summary>Poses the camera and every copy as in frame <paramref name="index"/> of the recording.</summary>
        public void Show(int index)
        {
            if (index < 0 || index == Shown) return;
            Shown = index;
            var frame = Recording.Frames[index];
            Camera.Transform.Position = frame.CameraPosition;
            Camera.Transform.Rotation = frame.CameraRotation;
            Camera.FieldOfView = frame.FieldOfView;
            for (int i = 0; i < _copies.Length; i++)
            {
                if (_copies[i] is not { } copy) continue;
                var pose = frame.Parts[i];
                copy.GameObject.SetActive(pose.Drawn);
                if (!pose.Drawn) continue;
                copy.Position = pose.Position;
                copy.Rotation = pose.Rotation;
                copy.LocalScale = pose.Scale;
            }
        }

        /// <summary>Takes the replay away and puts back, in reverse, everything it changed.</summary>
        public void Restore()
        {
            _owner.replayOverlay?.SetActive(false);
            GameObject.Destroy(_root);
            foreach (var (line, enabled) in _linesHidden) if (!line.IsDestroyed) line.Enabled = enabled;
            foreach (var (mesh, visible) in _meshesHidden) if (!mesh.IsDestroyed) mesh.Visible = visible;
            foreach (var camera in _camerasOff) if (!camera.IsDestroyed) camera.Enabled = true;
            _world.SetActive(false);
            foreach (var b in _frozen) if (!b.IsDestroyed) b.Enabled = true;
            _owner.Time.TimeScale = _timeScale;
            _manager._levelCompleteScript.GameObject.SetActive(true);
        }
    }
}
