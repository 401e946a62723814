using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tankline.TestFramework;

/// <summary>
/// A test case seen by the runner as the only test of a collection of its own. It runs, reports
/// and is named exactly as the case it wraps; only its grouping differs, so its class and
/// collection fixtures are made for it alone.
/// </summary>
internal sealed class ApartTestCase : IXunitTestCase
{
    private readonly IXunitTestCase _inner;

    public ApartTestCase(IXunitTestCase inner, bool startsFirst)
    {
        _inner = inner;
        var testClass = inner.TestMethod.TestClass;
        var collection = new Collection(testClass.TestCollection, inner.DisplayName, startsFirst);
        TestMethod = new Xunit.Sdk.TestMethod(new TestClass(collection, testClass.Class), inner.TestMethod.Method);
    }

    /// <summary>The collection of one test.</summary>
    internal sealed class Collection(ITestCollection of, string test, bool startsFirst)
        : TestCollection(of.TestAssembly, of.CollectionDefinition, $"{of.DisplayName} / {test}")
    {
        /// <summary>Whether it starts before the other collections of one test.</summary>
        public bool StartsFirst { get; } = startsFirst;
    }

    public ITestMethod TestMethod { get; }
    public string DisplayName => _inner.DisplayName;
    public string SkipReason => _inner.SkipReason;
    public ISourceInformation SourceInformation { get => _inner.SourceInformation; set => _inner.SourceInformation = value; }
    public object[] TestMethodArguments => _inner.TestMethodArguments;
    public Dictionary<string, List<string>> Traits => _inner.Traits;
    public string UniqueID => _inner.UniqueID;
    public IMethodInfo Method => _inner.Method;
    public int Timeout => _inner.Timeout;
    public Exception InitializationException => _inner.InitializationException;

    public Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        => _inner.RunAsync(diagnosticMessageSink, messageBus, constructorArguments, aggregator, cancellationTokenSource);

    public void Serialize(IXunitSerializationInfo info) => _inner.Serialize(info);
    public void Deserialize(IXunitSerializationInfo info) => _inner.Deserialize(info);
}
