/*
 * Files each handler under the Type of a subject interface; a publisher then walks the set of the
 * interface it asks for. The broad subscribe and unsubscribe both work out those types by
 * reflection on the handler, so they reach the same sets.
 */
namespace Tilweave.Modules.Ui;

/// <inheritdoc/>
public sealed class SubjectManager : ISubjectManager
{
    private readonly Dictionary<Type, HashSet<ISubjectEvent>> subjects = [];

    public IEnumerable<T> GetSubject<T>() where T : ISubjectEvent => subjects.TryGetValue(typeof(T), out var set) ? set.Cast<T>() : [];

    public void SubscribeSubjectSpecific<T>(T handler) where T : ISubjectEvent => Subscribe(typeof(T), handler);

    public void UnsubscribeSubjectSpecific<T>(T handler) where T : ISubjectEvent => subjects.GetValueOrDefault(typeof(T))?.Remove(handler);

    public void SubscribeSubjects(ISubjectEvent handler)
    {
        foreach (var subject in SubjectsOf(handler)) Subscribe(subject, handler);
    }

    public void UnsubscribeSubjects(ISubjectEvent handler)
    {
        foreach (var subject in SubjectsOf(handler)) subjects.GetValueOrDefault(subject)?.Remove(handler);
    }

    private static IEnumerable<Type> SubjectsOf(ISubjectEvent handler) =>
        handler.GetType().GetInterfaces().Where(typeof(ISubjectEvent).IsAssignableFrom);

    private void Subscribe(Type subject, ISubjectEvent handler)
    {
        // GetInterfaces also returns the bare marker, which no publisher needs as a subject, so no
        // set is made for it.
        if (subject == typeof(ISubjectEvent)) return;
        if (!subjects.TryGetValue(subject, out var set)) subjects[subject] = set = [];
        set.Add(handler);
    }
}
