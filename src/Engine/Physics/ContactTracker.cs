namespace Evolane.Engine;

/// <summary>
/// Remembers which pairs touched in the last step and tells, for this one, which pairs began touching
/// (enter) and which stopped (exit). The lists and sets are kept and reused, so a step allocates nothing
/// once they have grown to the scene's size.
/// </summary>
internal sealed class ContactTracker
{
    private List<Contact> _previous = new(256);
    private List<Contact> _current = new(256);
    private HashSet<PairKey> _previousKeys = new(256);
    private HashSet<PairKey> _currentKeys = new(256);

    /// <summary>The pairs that touched in the last completed step.</summary>
    public int Count => _previous.Count;

    public void Begin()
    {
        _current.Clear();
        _currentKeys.Clear();
    }

    public void Add(Collider a, Collider b, bool isTrigger)
    {
        var contact = new Contact(a, b, isTrigger);
        if (_currentKeys.Add(contact.Key))
        {
            _current.Add(contact);
        }
    }

    /// <summary>Sends exits, then enters, then makes this step's pairs the remembered ones.</summary>
    public void Finish(ContactDispatcher dispatcher)
    {
        for (int i = 0; i < _previous.Count; i++)
        {
            var c = _previous[i];
            if (!_currentKeys.Contains(c.Key))
            {
                dispatcher.Send(in c, enter: false);
            }
        }
        for (int i = 0; i < _current.Count; i++)
        {
            var c = _current[i];
            if (!_previousKeys.Contains(c.Key))
            {
                dispatcher.Send(in c, enter: true);
            }
        }
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
    }

    /// <summary>Forgets every pair without callbacks, as when the world is emptied.</summary>
    public void Clear()
    {
        _previous.Clear();
        _previousKeys.Clear();
        Begin();
    }
}
