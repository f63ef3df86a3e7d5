namespace Ember.Engine.Input;

// Interceptors answer first; what they swallow stays hidden from everyone until it is let go.
public sealed partial class InputService
{
    private readonly List<IInputInterceptor> _interceptors = new();
    private readonly bool[] _swallowedKeys = new bool[InputFrame.KeyCount];
    private readonly bool[] _swallowedButtons = new bool[InputFrame.GamepadButtonCount];
    private int _swallowedCount;

    public void AddInterceptor(IInputInterceptor interceptor)
    {
        if (!_interceptors.Contains(interceptor)) _interceptors.Add(interceptor);
    }

    public void RemoveInterceptor(IInputInterceptor interceptor) => _interceptors.Remove(interceptor);

    /// <summary>Hides a held key from every reader after this call until it is released.</summary>
    public void Swallow(Key key)
    {
        if (!_current.GetKey(key)) return;
        _current.SetKey(key, false);
        Remember(ref _swallowedKeys[(int)key]);
    }

    /// <summary>Hides a held gamepad button from every reader after this call until it is released.</summary>
    public void Swallow(GamepadButton button)
    {
        if (!_current.GetGamepadButton(button)) return;
        _current.SetGamepadButton(button, false);
        Remember(ref _swallowedButtons[(int)button]);
    }

    private void HideSwallowed()
    {
        if (_swallowedCount == 0) return;
        for (var k = 0; k < _swallowedKeys.Length; k++)
        {
            if (!_swallowedKeys[k]) continue;
            if (_current.GetKey((Key)k)) _current.SetKey((Key)k, false);
            else Forget(ref _swallowedKeys[k]);
        }
        for (var b = 0; b < _swallowedButtons.Length; b++)
        {
            if (!_swallowedButtons[b]) continue;
            if (_current.GetGamepadButton((GamepadButton)b)) _current.SetGamepadButton((GamepadButton)b, false);
            else Forget(ref _swallowedButtons[b]);
        }
    }

    private void Remember(ref bool swallowed)
    {
        if (swallowed) return;
        swallowed = true;
        _swallowedCount++;
    }

    private void Forget(ref bool swallowed)
    {
        swallowed = false;
        _swallowedCount--;
    }

    private void ForgetSwallowed()
    {
        Array.Clear(_swallowedKeys);
        Array.Clear(_swallowedButtons);
        _swallowedCount = 0;
    }

    private void RunInterceptors()
    {
        // Backwards, so one that removes itself while answering skips nobody.
        for (var i = _interceptors.Count - 1; i >= 0; i--)
        {
            if (i >= _interceptors.Count) continue;
            try { _interceptors[i].Intercept(this); }
            catch (Exception e) { _world.Log.Error($"{_interceptors[i]}: answering input failed", e); }
        }
    }
}
