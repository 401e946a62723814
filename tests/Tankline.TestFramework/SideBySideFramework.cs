using System.Reflection;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tankline.TestFramework;

/// <summary>
/// The xunit framework with one change: each test of a class or collection marked
/// <see cref="EachTestApartAttribute"/> runs as a collection of its own, and those collections
/// start before the rest. A test assembly names it with
/// <c>[assembly: TestFramework(SideBySideFramework.TypeName, SideBySideFramework.AssemblyName)]</c>.
/// </summary>
public sealed class SideBySideFramework(IMessageSink diagnosticMessageSink) : XunitTestFramework(diagnosticMessageSink)
{
    /// <summary>The full name of this type, for the assembly attribute.</summary>
    public const string TypeName = "Tankline.TestFramework.SideBySideFramework";

    /// <summary>The assembly that holds it.</summary>
    public const string AssemblyName = "Tankline.TestFramework";

    /// <inheritdoc/>
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName)
        => new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            var cases = testCases.Select(c => Apart(c) is { } apart ? new ApartTestCase(c, apart.StartsFirst) : c).ToList();
            using var runner = new Runner(TestAssembly, cases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }

        private static EachTestApartAttribute? Apart(IXunitTestCase testCase)
        {
            var testClass = testCase.TestMethod.TestClass;
            return Of(testClass.Class) ?? (testClass.TestCollection.CollectionDefinition is { } definition ? Of(definition) : null);
        }

        private static EachTestApartAttribute? Of(ITypeInfo type)
        {
            var found = type.GetCustomAttributes(typeof(EachTestApartAttribute)).FirstOrDefault();
            return found is null ? null : new EachTestApartAttribute { StartsFirst = found.GetNamedArgument<bool>(nameof(EachTestApartAttribute.StartsFirst)) };
        }
    }

    private sealed class Runner(ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageSink execution, ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(assembly, testCases, diagnostics, execution, options)
    {
        protected override Task<RunSummary> RunTestCollectionsAsync(IMessageBus messageBus, CancellationTokenSource cancellationTokenSource)
        {
            TestCollectionOrderer = new ApartFirst(TestCollectionOrderer);
            return base.RunTestCollectionsAsync(messageBus, cancellationTokenSource);
        }
    }

    /// <summary>
    /// The collections of one test first (those that start first before the others), then the rest,
    /// each group in the usual order.
    /// </summary>
    private sealed class ApartFirst(ITestCollectionOrderer usual) : ITestCollectionOrderer
    {
        public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
            => usual.OrderTestCollections(testCollections).OrderBy(c => c switch
            {
                ApartTestCase.Collection { StartsFirst: true } => 0,
                ApartTestCase.Collection => 1,
                _ => 2,
            });
    }
}
