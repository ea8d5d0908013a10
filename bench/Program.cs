Console.WriteLine("Scrapworks benchmarks");
