Console.WriteLine("Tankline: the desktop program is not built yet.");
return 0;
