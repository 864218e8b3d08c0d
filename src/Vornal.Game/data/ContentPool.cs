namespace Vornal.Game.Data;

/// <summary>
/// Reusable copies per template: a copy handed out is active, a copy handed back is inactive and waits
/// for the next request of its template.
/// </summary>
internal sealed class ContentPool
{
    private readonly Dictionary<GameObject, Stack<GameObject>> _idle = new();
    private readonly Dictionary<GameObject, GameObject> _templateOf = new();

    public GameObject Spawn(GameObject template)
    {
        if (_idle.TryGetValue(template, out var idle))
        {
            while (idle.Count > 0)
            {
                var copy = idle.Pop();
                if (EngineObject.IsAlive(copy))
                {
                    copy.SetActive(true);
                    return copy;
                }

                _templateOf.Remove(copy);
            }
        }

        var made = EngineObject.Instantiate(template);
        made.SetActive(true);
        _templateOf[made] = template;
        return made;
    }

    public bool Owns(GameObject copy) => _templateOf.ContainsKey(copy);

    /// <summary>Deactivates a copy and keeps it for its template; false when the pool did not make it.</summary>
    public bool Despawn(GameObject copy)
    {
        if (!_templateOf.TryGetValue(copy, out var template))
        {
            return false;
        }

        if (!copy.activeSelf)
        {
            return true; // already back
        }

        copy.SetActive(false);
        if (!_idle.TryGetValue(template, out var idle))
        {
            idle = new Stack<GameObject>();
            _idle[template] = idle;
        }

        idle.Push(copy);
        return true;
    }
}
