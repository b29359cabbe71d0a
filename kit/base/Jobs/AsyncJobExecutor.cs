namespace CrimsonYard.Kit.Base.Jobs;

/// <summary>Runs and cancels async jobs.</summary>
public interface AsyncJobExecutor
{
    /// <summary>Starts every task of the job; a job already handed over is ignored.</summary>
    void Execute(AsyncJob asyncJob);

    /// <summary>Stops the job's running tasks, each answering false, and forgets the job.</summary>
    void Cancel(AsyncJob asyncJob);
}
