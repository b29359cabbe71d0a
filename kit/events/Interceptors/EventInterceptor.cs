using CrimsonYard.Kit.Events.Records;

namespace CrimsonYard.Kit.Events.Interceptors;

/// <summary>Adds an application's own columns to every event after the sender's standard ones.</summary>
public interface EventInterceptor
{
    /// <summary>Puts this interceptor's columns into the event being built.</summary>
    void Intercept(Event.Builder builder);
}
