namespace Tilweave.Modules.Ui;

/// <summary>Marks an interface that objects can subscribe to on a <see cref="SubjectManager"/>.</summary>
public interface ISubjectEvent;

/// <summary>A bus that keeps the subscribers of each subject interface, for a publisher to call.</summary>
public interface ISubjectManager
{
    /// <summary>The live set: nobody may subscribe to it or leave it while it is walked.</summary>
    IEnumerable<T> GetSubject<T>() where T : ISubjectEvent;

    void SubscribeSubjectSpecific<T>(T handler) where T : ISubjectEvent;

    /// <summary>Subscribes to every subject interface that the handler implements.</summary>
    void SubscribeSubjects(ISubjectEvent handler);

    void UnsubscribeSubjectSpecific<T>(T handler) where T : ISubjectEvent;
    void UnsubscribeSubjects(ISubjectEvent handler);
}
