Console.WriteLine("Tankline benchmarks: nothing measured yet.");
