/*
 * Turns playheads into transforms. Each animated path gets a slot, an index shared by the target,
 * channel and pose arrays, and a state's Map leads from its track indexes to slots. EnsureBound
 * rebuilds these links after a state or clip changes and must run before sampling. WritePose lays
 * the clip over the rest pose, mixes in the outgoing pose during a fade and writes the driven
 * channels. Its result stays in the arrays for FreezeOutput to reuse.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Animation;

public sealed partial class Animator
{
    // One slot per animated path across all states. Buffers are sized when states or clips change, so
    // sampling, blending and writing a pose allocate nothing.
    private readonly Dictionary<string, int> _slotOfPath = new(StringComparer.Ordinal);
    /// <summary>
    /// The index in this list is the slot number; paths are appended and never removed, so slots
    /// stored in a Map stay valid.
    /// </summary>
    private readonly List<string> _slotPaths = new();
    private Transform?[] _targets = [];
    private TrackChannels[] _channels = [];
    private Vector3[] _restPosition = [], _restScale = [], _position = [], _scale = [], _fromPosition = [], _fromScale = [];
    private Quaternion[] _restRotation = [], _rotation = [], _fromRotation = [];
    private bool _bindingsDirty = true;
    private bool _resolveAll;

    /// <summary>Finds the animated parts again by path, after the model under the animator was rebuilt or parts were added.</summary>
    public void Rebind()
    {
        _resolveAll = true;
        _bindingsDirty = true;
    }

    /// <summary>
    /// Tick calls this before advancing and WritePose calls it again, because an event callback in
    /// between may add a state or swap a clip.
    /// </summary>
    private void EnsureBound()
    {
        if (!_bindingsDirty)
        {
            for (int i = 0; i < _stateList.Count; i++)
                if (_stateList[i].NeedsBinding) { _bindingsDirty = true; break; }
        }
        if (_bindingsDirty) Bind();
    }

    private void Bind()
    {
        _bindingsDirty = false;
        foreach (var state in _stateList)
        {
            var tracks = state.Clip.Tracks;
            var map = new int[tracks.Count];
            for (int i = 0; i < map.Length; i++) map[i] = SlotFor(tracks[i].Path);
            state.Map = map;
            // Recording clip and version turns NeedsBinding false; otherwise every tick would bind
            // again.
            state.BoundClip = state.Clip;
            state.BoundVersion = state.Clip.Version;
        }
        if (_targets.Length != _slotPaths.Count) Grow(_slotPaths.Count);

        // Channels are the union over all states: if one moves a part and another only turns it,
        // both channels are written in either state, the undriven one from rest. A path no state
        // uses any more gets no channels, so its part is left as last written.
        Array.Clear(_channels);
        foreach (var state in _stateList)
        {
            var tracks = state.Clip.Tracks;
            for (int i = 0; i < state.Map.Length; i++) _channels[state.Map[i]] |= tracks[i].Channels;
        }

        for (int slot = 0; slot < _targets.Length; slot++)
        {
            // Parts already found are kept, while missing ones are looked up again at each bind.
            if (_targets[slot] != null && !_resolveAll) continue;
            var found = TransformPath.Resolve(transform, _slotPaths[slot]);
            if (found == null)
            {
                if (_reported.Add(_slotPaths[slot]))
                    Warn($"{Owner}: no part '{_slotPaths[slot]}' to animate; its tracks are skipped");
            }
            else if (found != _targets[slot])
            {
                // A part's pose when first found is what states that do not animate it blend back to.
                _restPosition[slot] = _position[slot] = _fromPosition[slot] = found.localPosition;
                // The outgoing arrays are seeded too, since a frozen fade does not sample them
                // again. Finding the same transform on a rebind skips this, so an animated pose is
                // not taken for rest.
                _restRotation[slot] = _rotation[slot] = _fromRotation[slot] = found.localRotation;
                _restScale[slot] = _scale[slot] = _fromScale[slot] = found.localScale;
            }
            _targets[slot] = found;
        }
        _resolveAll = false;
    }

    private int SlotFor(string path)
    {
        if (_slotOfPath.TryGetValue(path, out int slot)) return slot;
        slot = _slotPaths.Count;
        _slotPaths.Add(path);
        _slotOfPath.Add(path, slot);
        return slot;
    }

    private void Grow(int n)
    {
        int old = _targets.Length;
        Array.Resize(ref _targets, n);
        Array.Resize(ref _channels, n);
        Array.Resize(ref _restPosition, n);
        Array.Resize(ref _restRotation, n);
        Array.Resize(ref _restScale, n);
        Array.Resize(ref _position, n);
        Array.Resize(ref _rotation, n);
        Array.Resize(ref _scale, n);
        Array.Resize(ref _fromPosition, n);
        Array.Resize(ref _fromRotation, n);
        Array.Resize(ref _fromScale, n);
        for (int i = old; i < n; i++)
        {
            // A slot whose part is missing is still sampled and blended, so it needs a valid
            // rotation rather than zeros.
            _restRotation[i] = _rotation[i] = _fromRotation[i] = Quaternion.Identity;
            _restScale[i] = _scale[i] = _fromScale[i] = Vector3.One;
        }
    }

    private void WritePose()
    {
        EnsureBound();
        int n = _targets.Length;
        Sample(in _current, _position, _rotation, _scale);
        float w = 1f;
        if (_fading)
        {
            // Switch starts a fade only with a positive duration, so this never divides by zero.
            // At 0.05 s of 0.2 s, w is 0.25 and a part going from x = 2 to 6 is put at 3.
            w = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
            if (!_fromFrozen) Sample(in _from, _fromPosition, _fromRotation, _fromScale);
            for (int i = 0; i < n; i++)
            {
                _position[i] = Vector3.Lerp(_fromPosition[i], _position[i], w);
                _rotation[i] = Quaternion.Slerp(_fromRotation[i], _rotation[i], w);
                _scale[i] = Vector3.Lerp(_fromScale[i], _scale[i], w);
            }
        }
        for (int i = 0; i < n; i++)
        {
            var target = _targets[i];
            if (target == null) continue;
            var channels = _channels[i];
            if ((channels & TrackChannels.Position) != 0) target.localPosition = _position[i];
            if ((channels & TrackChannels.Rotation) != 0) target.localRotation = _rotation[i];
            if ((channels & TrackChannels.Scale) != 0) target.localScale = _scale[i];
        }
        // Procedures write transforms themselves, so only the state with the larger weight runs them.
        if (!_fading || _fromFrozen || w >= 0.5f) RunProcedures(in _current);
        else RunProcedures(in _from);
    }

    /// <summary>The pose of one playhead: its clip's tracks over the rest pose of every slot.</summary>
    private void Sample(in Playhead head, Vector3[] position, Quaternion[] rotation, Vector3[] scale)
    {
        int n = _targets.Length;
        // Starting from rest clears last frame's blended result, which would otherwise show
        // wherever this clip has no track.
        Array.Copy(_restPosition, position, n);
        Array.Copy(_restRotation, rotation, n);
        Array.Copy(_restScale, scale, n);
        var state = head.State!;
        var tracks = state.Clip.Tracks;
        float t = state.Clip.WrapTime(head.Time);
        var map = state.Map;
        for (int i = 0; i < map.Length; i++)
        {
            int slot = map[i];
            tracks[i].Sample(t, ref position[slot], ref rotation[slot], ref scale[slot]);
        }
    }

    private void RunProcedures(in Playhead head)
    {
        var clip = head.State!.Clip;
        var procedures = clip.Procedures;
        if (procedures.Count == 0) return;
        float t = clip.WrapTime(head.Time);
        for (int i = 0; i < procedures.Count; i++) procedures[i](transform, t);
    }

    /// <summary>
    /// The pose arrays still hold the last blended result, so an interrupted fade continues from
    /// there: caught at x = 3 and sent to 9, a part is at 6 halfway.
    /// </summary>
    private void FreezeOutput()
    {
        int n = _targets.Length;
        Array.Copy(_position, _fromPosition, n);
        Array.Copy(_rotation, _fromRotation, n);
        Array.Copy(_scale, _fromScale, n);
    }
}
