using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: Xunit.TestFramework("Fornelly.Tests.FolderKeepingFramework", "Fornelly.Tests")]

namespace Fornelly.Tests;

/// <summary>
/// xunit's own framework, told each test's outcome in the test's own flow so that <see cref="TestFolders"/> can
/// remove what a passing test made and keep, and name in the failure, what a failing one made. The messages of a
/// test are passed on as they are sent (not queued for another thread); that keeps the start and the end of a test
/// in the flow that runs it.
/// </summary>
public sealed class FolderKeepingFramework : XunitTestFramework
{
    public FolderKeepingFramework(IMessageSink messageSink) : base(messageSink) { }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor : XunitTestFrameworkExecutor
    {
        public Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
            : base(assemblyName, sourceInformationProvider, diagnosticMessageSink) { }

        protected override void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            executionOptions.SetValue("xunit.execution.SynchronousMessageReporting", true);
            base.RunTestCases(testCases, new Sink(executionMessageSink), executionOptions);
        }
    }

    private sealed class Sink : LongLivedMarshalByRefObject, IMessageSink
    {
        private readonly IMessageSink next;
        private readonly object gate = new();

        public Sink(IMessageSink next) { this.next = next; }

        public bool OnMessage(IMessageSinkMessage message)
        {
            switch (message)
            {
                case ITestStarting:
                    TestFolders.TestStarting();
                    break;
                case ITestPassed or ITestSkipped:
                    TestFolders.TestEnded(passed: true);
                    break;
                case ITestFailed failed:
                    var kept = TestFolders.TestEnded(passed: false);
                    if (kept.Count > 0) message = Naming(failed, kept);
                    break;
            }
            // Sent from each test's own thread now: one at a time, as the queue would have passed them on.
            lock (gate) return next.OnMessage(message);
        }

        private static TestFailed Naming(ITestFailed failed, IReadOnlyList<string> kept)
        {
            var messages = (string[])failed.Messages.Clone();
            var note = "what the test made is kept in " + string.Join(", ", kept);
            if (messages.Length > 0) messages[0] = messages[0] + Environment.NewLine + note;
            return new TestFailed(failed.Test, failed.ExecutionTime, failed.Output, failed.ExceptionTypes, messages, failed.StackTraces, failed.ExceptionParentIndices);
        }
    }
}
