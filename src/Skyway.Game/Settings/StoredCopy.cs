using Skyway.Engine.Hosting;
using Skyway.Engine.Services;

namespace Skyway.Game.Settings;

/// <summary>A value read from the preference store, kept until it is marked changed or the runtime has another store.</summary>
internal sealed class StoredCopy<T>(Func<T> load)
    where T : class
{
    private T? _value;
    private int _version;
    private int _readAt = -1;
    private IPreferenceStore? _store;

    public T Value
    {
        get
        {
            var store = Runtime.Current.Platform.Preferences;
            if (_value is null || _readAt != _version || _store != store)
            {
                _value = load();
                _readAt = _version;
                _store = store;
            }
            return _value;
        }
    }

    public void Invalidate() => _version++;
}
