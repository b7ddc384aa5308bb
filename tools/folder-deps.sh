#!/usr/bin/env bash
# Lists, for each folder under src/game, the other game folders whose namespaces its files use
# (a `using Regolith.X` line or a fully qualified `Regolith.X.` name), so a cycle between
# subsystems shows as two folders naming each other.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)/src/game"
declare -A folder_of
while IFS= read -r file; do
    ns=$(sed -n 's/^namespace \(Regolith[A-Za-z.]*\);.*/\1/p' "$file" | head -n 1)
    [ -n "$ns" ] || continue
    rel=${file#"$root"/}
    folder_of[$ns]=${rel%%/*}
done < <(find "$root" -mindepth 2 -name '*.cs')
for dir in $(find "$root" -mindepth 1 -maxdepth 1 -type d ! -name bin ! -name obj -printf '%f\n' | sort); do
    deps=$( (grep -rhoE 'Regolith(\.[A-Z][A-Za-z]*)+' --include='*.cs' "$root/$dir" || true) |
        while IFS= read -r name; do
            while [ -n "$name" ]; do
                if [ -n "${folder_of[$name]:-}" ]; then
                    if [ "${folder_of[$name]}" != "$dir" ]; then
                        echo "${folder_of[$name]}"
                    fi
                    break
                fi
                [ "$name" = "${name%.*}" ] && break
                name=${name%.*}
            done
        done | sort -u | tr '\n' ' ')
    echo "$dir -> ${deps:-(none)}"
done
