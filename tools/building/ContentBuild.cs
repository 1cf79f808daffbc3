/*
 * Runs a build in phases: the steps plan jobs, the jobs run in parallel or come from the cache,
 * their results are gathered in one BuiltContent, and checks decide whether the output is written.
 * Attempt wraps plans, jobs and step checks, so a failure becomes a problem and the remaining work
 * still runs. An instance serves one Run, since its content and job count carry over.
 */
using Kelvast.Engine.Content;

namespace Kelvast.ContentBuilder;

/// <summary>One run of the builder: plans the steps, runs the jobs that the cache lacks, checks and writes the result.</summary>
public sealed class ContentBuild(IReadOnlyList<IContentStep> steps, string sourceFolder, string outputFolder, BuildCache cache)
{
    private readonly BuiltContent _content = new(new ContentSources(sourceFolder), cache, new ContentFolder(outputFolder));
    private int _jobsRun;

    /// <summary>Names of steps whose cached results are ignored and replaced.</summary>
    public IReadOnlyCollection<string> Forced { get; init; } = [];

    /// <summary>Builds the content. When the result has problems, the output folder is left as it was.</summary>
    public BuiltContent Run()
    {
        var results = RunJobs();
        _content.JobsRun = _jobsRun;
        // A failed job leaves null in its slot of the results, so the code below must not run
        // after a problem.
        if (_content.Problems.Count > 0)
            return _content;

        foreach (var file in results.SelectMany(result => result.Files))
            _content.Add(file);
        foreach (var bundle in AtlasMerger.Merge(results.SelectMany(result => result.Bundles), _content))
            _content.Add(bundle);

        Check();
        if (_content.Problems.Count == 0)
            OutputWriter.Write(_content);
        return _content;
    }

    private JobResult[] RunJobs()
    {
        List<(IContentStep Step, ContentJob Job)> jobs = [];
        foreach (var step in steps)
            Attempt(step.Name, () => jobs.AddRange(step.Plan(_content.Sources).Select(job => (step, job))));

        var results = new JobResult[jobs.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        // Each job fills only its own slot, so no lock is needed and the results keep the planned
        // order, however the jobs are scheduled.
        Parallel.For(0, jobs.Count, options, i => Attempt(jobs[i].Job.Source, () => results[i] = Run(jobs[i].Step, jobs[i].Job)));
        return results;
    }

    private JobResult Run(IContentStep step, ContentJob job)
    {
        var inputs = _content.Sources.Only(job.Inputs);
        // The key changes with the step's version and with the path or bytes of any declared
        // input. A forced step skips the lookup but still saves, replacing the old entry.
        var key = BuildCache.Key(step.Name, step.Version, job.Source, inputs.Fingerprint());
        if (!Forced.Contains(step.Name) && cache.Find(key) is { } cached)
            return cached;

        Interlocked.Increment(ref _jobsRun);
        var context = new JobContext(job.Source, inputs);
        job.Run(context);
        return cache.Save(key, context.Store(cache));
    }

    private void Check()
    {
        var versions = steps.Select(step => $"{step.Name} {step.Version}");
        var key = BuildCache.Key(["checked", .. versions, _content.Sources.Fingerprint()]);
        // The checks are skipped when no job ran and the same sources and step versions have
        // passed before. Only a clean pass is saved below, so a fault is reported again on the
        // next build.
        if (_content.Problems.Count > 0 || (_jobsRun == 0 && cache.Find(key) != null))
            return;

        ReferenceCheck.Run(_content);
        foreach (var step in steps)
            Attempt(step.Name, () => step.Check(_content));
        if (_content.Problems.Count == 0)
            cache.Save(key, new JobResult([], []));
    }

    private void Attempt(string source, Action work)
    {
        try
        {
            work();
        }
        catch (ContentException error)
        {
            _content.Report(error.Problem);
        }
        catch (AggregateException errors) when (errors.InnerExceptions.All(error => error is ContentException))
        {
            foreach (var error in errors.InnerExceptions.Cast<ContentException>())
                _content.Report(error.Problem);
        }
        catch (Exception error)
        {
            // Other exceptions name no source file, so the blame falls on the step or job that was
            // running.
            _content.Report(source, $"{error.Message} ({error.GetType().Name} in {error.TargetSite?.Name})");
        }
    }
}
