using Tankline.TestFramework;

// The long tests (classes marked [EachTestApart]) run side by side and start first.
[assembly: TestFramework(SideBySideFramework.TypeName, SideBySideFramework.AssemblyName)]
